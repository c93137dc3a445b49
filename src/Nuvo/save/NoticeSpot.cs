namespace nuvo.save;

/// <summary>
/// Where a screen lets the save notice stand, clear of its buttons, stars, titles and HUD: the notice's corner
/// <see cref="Anchor"/> sits at that point of the screen, <see cref="Offset"/> canvas units from it, and its words wrap
/// within <see cref="Width"/>; a <see cref="Stretched"/> one spans that width whole. While several are in view, the one on the frontmost canvas wins, so a popup or a
/// conversation brings its own.
/// </summary>
public sealed class NoticeSpot : Component
{
    public Vector2 Anchor { get; init; }
    public Vector2 Offset { get; init; }
    public float Width { get; init; }

    /// <summary>The notice is a strip as wide as the spot, with its words in the middle, rather than only as wide as they are.</summary>
    public bool Stretched { get; init; }

    public int Order => Object.GetInParent<Canvas>()?.Order ?? 0;
}

public static class NoticeSpots
{
    extension(SceneObject canvas)
    {
        /// <summary>Offers the save notice a place on this canvas, in view while the canvas is.</summary>
        public SceneObject NoticeSpot(Vector2 anchor, float x, float y, float width, bool stretched = false) =>
            canvas.Create("NoticeSpot")
                .With(new NoticeSpot { Anchor = anchor, Offset = new Vector2(x, y), Width = width, Stretched = stretched });
    }
}
