using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>A vector picture with the area it covers and its pivot, all in the coordinates of its file (Y down).</summary>
internal sealed record SpriteShape(SKPicture Picture, SKRect Area, Vector2 Pivot);

/// <summary>A picture measured in stage pixels. Its SVG is only parsed once it is measured or drawn.</summary>
public sealed class Sprite
{
    private readonly Lazy<SpriteShape> _shape;

    internal Sprite(string name, Func<SpriteShape> cut, float[]? slice = null)
    {
        Name = name;
        Slice = slice is { Length: 4 } ? new Vector4(slice) : null;
        _shape = new Lazy<SpriteShape>(cut);
    }

    public string Name { get; }

    /// <summary>Left, top, right and bottom borders that keep their size when the sprite is stretched.</summary>
    public Vector4? Slice { get; }

    /// <summary>Where the pivot lies in the sprite's file.</summary>
    public Vector2 PivotInFile => Shape.Pivot;

    /// <summary>What it covers, around its pivot, Y up.</summary>
    public Rect Bounds =>
        new(Shape.Area.Left - Shape.Pivot.X, Shape.Pivot.Y - Shape.Area.Bottom, Shape.Area.Width, Shape.Area.Height);

    internal SpriteShape Shape => _shape.Value;

    /// <summary>A sprite painted by code, on a canvas of that size with Y down; the pivot is its middle.</summary>
    public static Sprite Paint(string name, float width, float height, Action<SKCanvas> paint) => new(name, () =>
    {
        using var recorder = new SKPictureRecorder();
        var area = SKRect.Create(width, height);
        paint(recorder.BeginRecording(area));
        return new SpriteShape(recorder.EndRecording(), area, new Vector2(width, height) / 2);
    });
}
