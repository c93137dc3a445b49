/*
 * Shows a panel of sample text and buttons beside a grid of every icon in the icons file, so a new
 * layer there appears without a change here. The close button only hides and shows the words.
 */
namespace nuvo;

/// <summary>For developers: the shared widgets and every icon, on one screen.</summary>
public static class KitScene
{
    public static void Build(SceneObject scene)
    {
        var canvas = scene.Canvas("Kit");
        canvas.BackButton();
        canvas.Heading("Title", "La boîte à boutons", 48, 700, 70).At(0, 290);

        var panel = canvas.Panel("Panel", 520, 400).At(-320, -20);
        var words = panel.Label("Words", new Text
        {
            Value = "Tape dans tes mains <color=#1690b2><sprite=ui/icons#note></color> "
                + "et gagne <b>trois</b> <color=#c23a16>étoiles</color> !",
            FontSize = 34,
            Color = Theme.Ink,
            Rich = true,
        }).Sized(440, 150).At(0, 90);
        panel.CloseButton(() => words.SetActive(!words.ActiveSelf));
        panel.RoundButton("Replay", "replay", scene.App.Navigation.Reload).At(-170, -110);
        panel.PillButton("Continue", "Continuer", "play", () => words.PunchScale(new Vector2(0.2f), 0.4f), 300).At(60, -110);

        foreach (var (index, icon) in scene.App.Assets.Svg("ui/icons")!.Layers.Index())
            canvas.Icon(icon, 48, Color.White).At(60 + index % 7 * 84, 180 - index / 7 * 84);
    }
}
