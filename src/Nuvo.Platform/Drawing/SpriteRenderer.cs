namespace Nuvo.Platform;

/// <summary>
/// A sprite in the world, <see cref="Stage.PixelsPerUnit"/> of its pixels to the unit, with its pivot on the object.
/// </summary>
public class SpriteRenderer : Graphic
{
    private const float UnitsPerPixel = 1 / Stage.PixelsPerUnit;

    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    /// <summary>
    /// The drawn size in units. Setting it stretches the sprite about its pivot, by its middle if it is sliced.
    /// </summary>
    public Vector2 Size { get => _size ?? NaturalBounds.Size; set => _size = value; }

    public override Rect Bounds =>
        _size is { } size && Sprite != null ? new Rect(NaturalBounds.Min / NaturalBounds.Size * size, size) : NaturalBounds;

    public Rect WorldBounds => Bounds.Transformed(Object.LocalToWorld);

    private Rect NaturalBounds => Sprite?.Bounds.Transformed(Matrix3x2.CreateScale(UnitsPerPixel)) ?? default;

    protected internal override void Draw(Painter painter)
    {
        if (Sprite == null) return;
        if (_size == null) painter.DrawSprite(Sprite, Matrix3x2.CreateScale(UnitsPerPixel), Color);
        else painter.DrawSprite(Sprite, Bounds, Color, UnitsPerPixel);
    }
}
