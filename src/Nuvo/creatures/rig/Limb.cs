using SkiaSharp;

namespace nuvo;

/// <summary>An arm or a leg like a rubber hose: an outlined arc between two points, in art pixels.</summary>
/// <param name="skin">Gives the fill and the outline.</param>
internal sealed class Limb(float width, Func<(Color Fill, Color Outline)> skin) : Graphic
{
    private const float Outline = 5;
    private const float LeastSweep = 4;

    private SKRect _circle;
    private float _start;
    private float _sweep;

    /// <summary>
    /// Bends by <paramref name="sweep"/> degrees anticlockwise along the way; gives the heading at the far end.
    /// </summary>
    public float Span(Vector2 from, Vector2 to, float sweep)
    {
        _sweep = MathF.CopySign(MathF.Max(MathF.Abs(sweep), LeastSweep), sweep);
        var chord = to - from;
        var centre = (from + to) / 2 + new Vector2(-chord.Y, chord.X) / (2 * MathF.Tan(float.DegreesToRadians(_sweep / 2)));
        var radius = Vector2.Distance(centre, from);
        _circle = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        _start = Heading(from - centre);
        return Heading(chord) + _sweep / 2;
    }

    /// <summary>Degrees by which a limb of that length must bend for its ends to be <paramref name="span"/> apart.</summary>
    public static float Slack(float length, float span) =>
        float.RadiansToDegrees(MathF.Sqrt(24 * MathF.Max(0, 1 - span / length)));

    public static float Heading(Vector2 direction) => float.RadiansToDegrees(MathF.Atan2(direction.Y, direction.X));

    protected override void Draw(Painter painter)
    {
        var (fill, outline) = skin();
        painter.Canvas.Scale(1 / Stage.PixelsPerUnit);
        painter.Canvas.DrawArc(_circle, _start, _sweep, false, painter.Stroke(outline, width + 2 * Outline));
        painter.Canvas.DrawArc(_circle, _start, _sweep, false, painter.Stroke(fill, width));
    }
}
