using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>An upright rectangle; <paramref name="Min"/> is its corner with the lowest X and Y.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size / 2;
    public float Width => Size.X;
    public float Height => Size.Y;

    public static Rect Between(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Abs(b - a));

    /// <summary>The point at fractions of the width and height.</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + Size * fraction;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public Rect Inflated(float margin) => new(Min - new Vector2(margin), Size + new Vector2(2 * margin));

    public Rect Moved(float x, float y) => this with { Min = Min + new Vector2(x, y) };

    public Rect Intersection(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new Rect(min, Vector2.Max(Vector2.Zero, Vector2.Min(Max, other.Max) - min));
    }

    /// <summary>The upright rectangle that holds this one once transformed.</summary>
    public Rect Transformed(Matrix3x2 matrix)
    {
        var size = Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * Width)
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * Height);
        return new Rect(Vector2.Transform(Center, matrix) - size / 2, size);
    }

    public SKRect ToSkia() => new(Min.X, Min.Y, Max.X, Max.Y);
}
