namespace nuvo.rivuvuzuved;

/// <summary>
/// A stretch of bank, from its origin on: two ends and a middle that repeats. A stretched middle would not be seen to scroll,
/// and would cost a filtered draw where this is a plain copy.
/// </summary>
public sealed class GroundTile : Graphic
{
    /// <summary>Stage pixels of each end that the middle leaves to the end's own picture.</summary>
    private const float EndWidth = 20;

    public required Sprite StartCap { get; init; }
    public required Sprite Middle { get; init; }
    public required Sprite EndCap { get; init; }

    /// <summary>In units of ground.</summary>
    public float Length { get; set; }

    protected override void Draw(Painter painter)
    {
        const float pixel = 1 / Stage.PixelsPerUnit;
        var view = ParallaxPlan.getCameraRectInPlan(Object, App.Scenes.MainCamera);
        if (view.Max.X < -1 || view.Min.X > Length + 1) return;

        var step = Middle.Bounds.Width * pixel;
        var last = Math.Min(Length, view.Max.X);
        var facing = Math.Sign(Object.LocalToWorld.M11);
        painter.Canvas.Save();
        painter.Canvas.ClipRect(new SkiaSharp.SKRect(EndWidth * pixel, view.Min.Y, Length - EndWidth * pixel, view.Max.Y));
        for (var x = Math.Max(0, MathF.Floor(view.Min.X / step)) * step; x < last; x += step)
        {
            // Turned back in a mirrored scene: a flipped copy is slower.
            Put(Middle, facing < 0 ? x + step : x, facing);
        }
        painter.Canvas.Restore();
        Put(StartCap, 0, 1);
        Put(EndCap, Length, 1);

        void Put(Sprite sprite, float x, int flip) =>
            painter.DrawSprite(sprite, Matrix3x2.CreateScale(flip * pixel, pixel) * Matrix3x2.CreateTranslation(x, 0), Color);
    }
}
