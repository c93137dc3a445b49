namespace nuvo;

// Kept among the behaviours that a scene may carry, though no scene of ours carries it yet.
/// <summary>Sets a text of the world at the screen's own resolution, without changing how large it looks.</summary>
public sealed class TextMeshSharpener : Component
{
    protected override void Start()
    {
        var text = Object.Require<Text>();
        var unitsPerScreenPixel = 2 * App.Scenes.MainCamera.OrthographicSize / App.ScreenSize.Y;
        var sharpSize = Math.Max(1, MathF.Round(text.FontSize / (unitsPerScreenPixel * Stage.PixelsPerUnit)));
        var shrink = text.FontSize / sharpSize;
        text.FontSize = sharpSize;
        Object.LocalScale *= shrink;
        Object.Size /= shrink;
    }
}
