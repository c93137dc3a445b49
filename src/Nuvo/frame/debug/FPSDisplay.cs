namespace nuvo;

/// <summary>Shows the smoothed frame time in the bottom right corner.</summary>
// Kept for a developer to drop into a scene while measuring; no scene places it.
public sealed class FPSDisplay : Component
{
    private readonly Text _text = new() { FontSize = 50, Alignment = Anchor.TopLeft, Wrap = false };
    private Canvas _canvas = null!;
    private float _smoothed;

    protected override void Awake()
    {
        _canvas = Object.Canvas("FPS", Layers.Wipe).Require<Canvas>();
        _canvas.Object.Create("Text").Pivoted(Anchor.TopLeft).With(_text);
    }

    protected override void Update()
    {
        _smoothed += (App.DeltaTime - _smoothed) * 0.1f;
        _text.Value = FormattableString.Invariant($"{_smoothed * 1000:0.0} ms ({1 / _smoothed:0.} fps)");
        // Laid out in screen pixels, whatever the size of the window.
        var pixel = 1 / _canvas.Scale;
        _text.Object.Scaled(pixel).At(Anchor.BottomRight, -400 * pixel, 50 * pixel)
            .Sized(App.ScreenSize.X, 2 * (int)App.ScreenSize.Y / 100);
    }
}
