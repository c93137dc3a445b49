namespace Nuvo.Platform;

/// <summary>A component that draws, in the world or under a canvas.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>From 0, full colour, to 1, grey.</summary>
    public float Grey { get; set; }

    /// <summary>Catches the pointer, even when transparent, and hides what lies behind from it.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The area that catches the pointer, in the object's own space.</summary>
    public virtual Rect Bounds => Object.Bounds;

    /// <summary>Paints the whole screen with no gap, so that while it is opaque nothing behind it needs drawing.</summary>
    public virtual bool CoversScreen => false;

    /// <summary>Not called in headless runs, so it must change nothing that the game reads.</summary>
    protected internal abstract void Draw(Painter painter);
}
