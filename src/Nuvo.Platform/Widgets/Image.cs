namespace Nuvo.Platform;

/// <summary>Fills its object's rectangle with a sprite, or with plain colour when it has none.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fits an unsliced sprite inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Rounds the plain fill; anything from half the height up makes a pill.</summary>
    public float CornerRadius { get; set; }

    protected internal override void Draw(Painter painter)
    {
        var rect = Bounds;
        if (Sprite == null)
        {
            painter.FillRect(rect, Color, CornerRadius);
            return;
        }
        if (PreserveAspect && Sprite.Slice == null)
        {
            var fit = rect.Size / Sprite.Bounds.Size;
            var size = Sprite.Bounds.Size * Math.Min(fit.X, fit.Y);
            rect = new Rect(rect.Center - size / 2, size);
        }
        painter.DrawSprite(Sprite, rect, Color);
    }
}
