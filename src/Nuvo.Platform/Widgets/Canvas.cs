namespace Nuvo.Platform;

/// <summary>
/// The root of screen widgets: its object's rectangle covers the screen, and what lies below draws in tree order.
/// It must not sit under a moved or scaled object.
/// </summary>
public sealed class Canvas : Component
{
    public const int DefaultOrder = 100;

    /// <summary>The canvas is at least this many units high, and at least 16:9 of that wide.</summary>
    public float ReferenceHeight { get; init; } = Stage.Height;

    /// <summary>A higher order draws on top; the world is at 0.</summary>
    public int Order { get; set; } = DefaultOrder;

    /// <summary>The camera whose view the canvas lies over, once one is named.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Screen pixels to a canvas unit.</summary>
    public float Scale => Stage.ScaleFor(App.ScreenSize) * Stage.Height / ReferenceHeight;

    internal Matrix3x2 ToScreen => new(Scale, 0, 0, -Scale, App.ScreenSize.X / 2, App.ScreenSize.Y / 2);

    protected override void Awake()
    {
        App.Resized += Fit;
        Fit();
    }

    protected override void OnDestroy() => App.Resized -= Fit;

    private void Fit() => Object.Size = App.ScreenSize / Scale;
}
