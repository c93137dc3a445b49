using SkiaSharp;

namespace nuvo;

/// <summary>Dims all but its own rectangle. Touches pass through it, and the first one puts its object away.</summary>
public sealed class Spotlight : Graphic
{
    private const float Reach = 4000;

    private readonly SKRoundRect _outside = new(new SKRect(-Reach, -Reach, Reach, Reach));
    private readonly SKRoundRect _hole = new();

    protected override void OnEnable()
    {
        Color = Theme.Dusk.WithAlpha(0);
        this.FadeTo(0.55f, 0.6f).Delayed(0.8f);
    }

    protected override void Update()
    {
        if (App.Input.PointerWasPressed) Object.Hidden();
    }

    protected override void OnDestroy()
    {
        _outside.Dispose();
        _hole.Dispose();
    }

    protected override void Draw(Painter painter)
    {
        _hole.SetRect(Bounds.ToSkia(), 56, 56);
        painter.Canvas.DrawRoundRectDifference(_outside, _hole, painter.Fill(Color));
    }
}
