namespace nuvo;

/// <summary>A fan round the object's origin through points given in any order. The shape must hold the origin.</summary>
public sealed class PolygonGraphic : ShapeGraphic
{
    public List<Vector2>? Vertices = [];

    protected override void OnPopulateMesh(VertexBuffer vh)
    {
        if (Vertices is not { Count: >= 3 and var count }) return;
        vh.AddVertex(Object.Pivot, Color, TextureMiddle);
        foreach (var point in Vertices.OrderBy(point => MathF.Atan2(point.X, point.Y)))
            vh.AddVertex(point + Object.Pivot, Color, TextureMiddle);
        for (var k = 1; k <= count; k++) vh.AddTriangle(k % count + 1, 0, k);
    }
}
