namespace nuvo;

/// <summary>A mesh of one colour. After changing a field of a shape that is in view, call <c>SetVerticesDirty</c>.</summary>
public abstract class ShapeGraphic : MeshGraphic
{
    protected static readonly Vector2 TextureMiddle = new(0.5f);

    /// <summary>The unit vector at an angle in radians, anticlockwise from the right.</summary>
    protected static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>Adds a vertex that shows the texture as if it were stretched over the object's rectangle.</summary>
    protected void AddPoint(VertexBuffer vh, Vector2 point) => vh.AddVertex(point, Color, point / Bounds.Size + TextureMiddle);
}
