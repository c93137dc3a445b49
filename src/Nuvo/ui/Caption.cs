namespace nuvo;

/// <summary>Shows the line being spoken on a dark strip, unless a speech bubble is open.</summary>
public sealed class Caption(SceneObject strip) : Component
{
    private const float WidestText = 800;

    private string _shown = "";

    protected override void LateUpdate()
    {
        var line = App.Voices.OpenBubbles > 0 ? "" : App.Voices.CurrentLine;
        if (line == _shown) return;
        _shown = line;
        var text = strip.SetActive(line.Length > 0).Require<Text>();
        text.Value = line;
        text.Object.Size = text.Measure(line, WidestText) + new Vector2(2);
        strip.Size = text.Object.Size + new Vector2(56, 20);
    }
}

public static class CaptionWidget
{
    /// <summary>On a canvas: captions of the spoken lines, along its bottom edge.</summary>
    public static SceneObject Captions(this SceneObject canvas)
    {
        var captions = canvas.Create("Captions").At(Anchor.Bottom, 0, 18);
        var strip = captions.Fill("Strip", Theme.Ink.WithAlpha(0.78f), 28).Pivoted(Anchor.Bottom).Hidden();
        strip.Label("Text", "", 28, 0, 0, Color.White);
        return captions.With(new Caption(strip));
    }
}
