namespace Nuvo.Platform;

// Y is up and a lower Z is nearer. Under a canvas, "world" values are canvas units from the middle of the screen.
public sealed partial class SceneObject
{
    /// <summary>Offset of the pivot from the anchor point in the parent.</summary>
    public Vector3 LocalPosition { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees about Y. It moves nothing by itself: a rig reads it to look left or right.</summary>
    public float Turn { get; set; }

    /// <summary>The size of the object's rectangle, added to whatever its anchors span.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the origin lies in the rectangle, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; set; } = Anchor.Center;

    /// <summary>With <see cref="AnchorMax"/>, the part of the parent's rectangle that this one follows.</summary>
    public Vector2 AnchorMin { get; set; } = Anchor.Center;

    public Vector2 AnchorMax { get; set; } = Anchor.Center;

    public float LocalX { get => LocalPosition.X; set => LocalPosition = LocalPosition with { X = value }; }
    public float LocalY { get => LocalPosition.Y; set => LocalPosition = LocalPosition with { Y = value }; }

    /// <summary>The object's rectangle in its own space.</summary>
    public Rect Bounds
    {
        get
        {
            var size = AnchorMin == AnchorMax || Parent == null ? Size : Size + Parent.Bounds.Size * (AnchorMax - AnchorMin);
            return new Rect(-size * Pivot, size);
        }
    }

    public Vector3 Position
    {
        get => new(LocalToWorld.Translation, LocalPosition.Z + ParentDepth);
        set
        {
            var inParent = Parent?.ToLocal(value.AsVector2()) ?? value.AsVector2();
            LocalPosition = new Vector3(inParent - AnchorPoint, value.Z - ParentDepth);
        }
    }

    public Matrix3x2 LocalToParent
    {
        get
        {
            var (sin, cos) = Rotation == 0 ? (0f, 1f) : MathF.SinCos(float.DegreesToRadians(Rotation));
            var origin = AnchorPoint + LocalPosition.AsVector2();
            return new Matrix3x2(
                cos * LocalScale.X, sin * LocalScale.X, -sin * LocalScale.Y, cos * LocalScale.Y, origin.X, origin.Y);
        }
    }

    public Matrix3x2 LocalToWorld => Parent == null ? LocalToParent : LocalToParent * Parent.LocalToWorld;

    /// <summary>To pixels from the top left of the screen, through the object's canvas or else the main camera.</summary>
    public Matrix3x2 LocalToScreen => LocalToWorld * (GetInParent<Canvas>()?.ToScreen ?? App.Scenes.MainCamera.WorldToScreen);

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 ToLocal(Vector2 world) => Untransform(world, LocalToWorld);
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);
    public Vector2 FromScreen(Vector2 screen) => Untransform(screen, LocalToScreen);

    private float ParentDepth => Parent == null ? 0 : Parent.LocalPosition.Z + Parent.ParentDepth;

    private Vector2 AnchorPoint => Parent?.Bounds.PointAt(AnchorMin + (AnchorMax - AnchorMin) * Pivot) ?? Vector2.Zero;

    private static Vector2 Untransform(Vector2 point, Matrix3x2 matrix) =>
        Matrix3x2.Invert(matrix, out var inverse) ? Vector2.Transform(point, inverse) : Vector2.Zero;
}
