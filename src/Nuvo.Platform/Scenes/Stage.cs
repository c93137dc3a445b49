namespace Nuvo.Platform;

/// <summary>The 1280×720 frame that art is drawn in. Cameras and canvases always show at least this much.</summary>
public static class Stage
{
    public const float Width = 1280;
    public const float Height = 720;
    public const float PixelsPerUnit = 32;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The world position of a point given as in an SVG: pixels from the stage's top left corner.</summary>
    public static Vector3 Point(float x, float y, float z = 0) =>
        new((x - Width / 2) / PixelsPerUnit, (Height / 2 - y) / PixelsPerUnit, z);

    /// <summary>Screen pixels to a stage pixel, such that the whole stage fits.</summary>
    public static float ScaleFor(Vector2 screenSize) => Math.Min(screenSize.X / Width, screenSize.Y / Height);
}
