/*
 * Places two rows of creatures on a meadow and adds the parade that animates them, with a caption
 * it writes to and a button that skips an act.
 */
namespace nuvo;

/// <summary>For developers: the whole cast going through every state, trigger and face.</summary>
public static class CastScene
{
    private static readonly string[] BackRow = ["Zazovuvizo", "Vuzo", "Geant", "Boss", "SingMaster", "JumpMaster", "Rizazur"];
    private static readonly string[] FrontRow = ["Zidu", "Papy", "Rizuzuzo", "Orange", "OrangeF", "Zurudarozi", "ZaZiz"];

    public static void Build(SceneObject scene)
    {
        scene.Place("creatures/meadow");
        // Matched to BackRow by index: a name added there needs its x here.
        float[] backX = [110, 262, 458, 700, 886, 1030, 1176];
        foreach (var (i, name) in BackRow.Index()) scene.Creature(name).At(Stage.Point(backX[i], 432, -1)).Scaled(0.56f);
        // Evenly spaced: seven names run from 92 to 92 + 182 * 6 = 1184.
        foreach (var (i, name) in FrontRow.Index()) scene.Creature(name).At(Stage.Point(92 + 182 * i, 660, -2)).Scaled(0.62f);

        var hud = scene.Canvas("Hud");
        var caption = hud.Heading("Caption", "", 44, 600, 64).At(Anchor.Top, 0, -62);
        var parade = scene.Add(new CastParade { Caption = caption.Require<Text>() });
        hud.BackButton();
        hud.RoundButton("Next", "play", parade.Next).At(Anchor.TopRight, -Ui.Corner, -Ui.Corner);
    }
}
