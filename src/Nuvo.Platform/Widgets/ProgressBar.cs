namespace Nuvo.Platform;

/// <summary>A pill that fills its object's rectangle from the left.</summary>
public class ProgressBar : Graphic
{
    /// <summary>From 0 to 100.</summary>
    public float Value { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 100); }

    /// <summary>The colour of the part still to fill.</summary>
    public Color Track { get; init; } = Color.Clear;

    protected internal override void Draw(Painter painter)
    {
        var box = Bounds;
        painter.FillRect(box, Track, box.Height);
        if (Value == 0) return;
        var width = float.Lerp(box.Height, box.Width, Value / 100);
        painter.FillRect(new Rect(box.Min, box.Size with { X = width }), Color, box.Height);
    }
}

/// <summary>A ring that fills clockwise from the top.</summary>
public sealed class ProgressRing : ProgressBar
{
    private const float Thickness = 10;

    protected internal override void Draw(Painter painter)
    {
        var ring = Bounds.Inflated(-Thickness / 2).ToSkia();
        painter.Canvas.DrawOval(ring, painter.Stroke(Track, Thickness));
        if (Value > 0) painter.Canvas.DrawArc(ring, 90, -3.6f * Value, false, painter.Stroke(Color, Thickness));
    }
}
