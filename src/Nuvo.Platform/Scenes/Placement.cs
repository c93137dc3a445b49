namespace Nuvo.Platform;

/// <summary>Points of a rectangle, for anchors, pivots and text alignment.</summary>
public static class Anchor
{
    public static Vector2 TopLeft => new(0, 1);
    public static Vector2 Top => new(0.5f, 1);
    public static Vector2 TopRight => new(1, 1);
    public static Vector2 Left => new(0, 0.5f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Right => new(1, 0.5f);
    public static Vector2 BottomLeft => new(0, 0);
    public static Vector2 Bottom => new(0.5f, 0);
    public static Vector2 BottomRight => new(1, 0);
}

/// <summary>Chainable placing, which keeps scene builders short.</summary>
public static class Placement
{
    extension(SceneObject self)
    {
        public SceneObject At(float x, float y) => self.At(new Vector3(x, y, self.LocalPosition.Z));

        public SceneObject At(Vector3 position)
        {
            self.LocalPosition = position;
            return self;
        }

        /// <summary>Keeps the object at an offset from a point of its parent's rectangle, such as a screen corner.</summary>
        public SceneObject At(Vector2 anchor, float x, float y)
        {
            self.AnchorMin = self.AnchorMax = anchor;
            return self.At(x, y);
        }

        public SceneObject AtDepth(float z) => self.At(self.LocalPosition with { Z = z });

        public SceneObject Sized(float width, float height)
        {
            self.Size = new Vector2(width, height);
            return self;
        }

        public SceneObject Pivoted(Vector2 pivot)
        {
            self.Pivot = pivot;
            return self;
        }

        /// <summary>Fills the parent's rectangle, less a margin on each side.</summary>
        public SceneObject Stretched(float marginX = 0, float marginY = 0)
        {
            self.AnchorMin = Vector2.Zero;
            self.AnchorMax = Vector2.One;
            return self.Sized(-2 * marginX, -2 * marginY);
        }

        public SceneObject Scaled(float scale) => self.Scaled(scale, scale);

        public SceneObject Scaled(float x, float y)
        {
            self.LocalScale = new Vector2(x, y);
            return self;
        }

        public SceneObject Rotated(float degrees)
        {
            self.Rotation = degrees;
            return self;
        }

        public SceneObject Hidden() => self.SetActive(false);

        /// <summary>A child of a world object inside which sizes are stage pixels: the place for widgets and text.</summary>
        public SceneObject PixelSpace(string name) => self.Create(name).Scaled(1 / Stage.PixelsPerUnit);

        /// <summary>A child of a canvas object inside which sizes are world units: the place for sprites and creatures.</summary>
        public SceneObject WorldSpace(string name) => self.Create(name).Scaled(Stage.PixelsPerUnit);
    }
}
