namespace nuvo;

/// <summary>A skewed rectangle inside its object's own, solid or a frame.</summary>
public sealed class ParallelogramGraphic : ShapeGraphic
{
    /// <summary>The top slides right by this share of half the width, or left when it is negative.</summary>
    public float Skew;

    /// <summary>Makes it a frame.</summary>
    public bool Puncture;

    /// <summary>The frame's width as a share of the width and of the height.</summary>
    public float Thickness;

    protected override void OnPopulateMesh(VertexBuffer vh)
    {
        var half = Bounds.Size / 2;
        var shift = half.X * Skew;
        var topRight = half with { X = half.X + Math.Min(shift, 0) };
        var topLeft = half with { X = -half.X + Math.Max(shift, 0) };
        ReadOnlySpan<Vector2> corners = [topRight, topLeft, -topRight, -topLeft];
        if (Puncture) GeneratePuncturedMesh(vh, corners, half, shift);
        else GenerateMesh(vh, corners);
    }

    private void GenerateMesh(VertexBuffer vh, ReadOnlySpan<Vector2> corners)
    {
        foreach (var corner in corners) AddPoint(vh, corner);
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    private void GeneratePuncturedMesh(VertexBuffer vh, ReadOnlySpan<Vector2> corners, Vector2 half, float shift)
    {
        // The sharp corners move further in, which keeps the inner edges parallel to the outer ones.
        var fromTopRight = new Vector2(-half.X - Math.Max(shift, 0), -half.Y) * Thickness;
        var fromTopLeft = new Vector2(half.X - Math.Min(shift, 0), -half.Y) * Thickness;
        ReadOnlySpan<Vector2> inwards = [fromTopRight, fromTopLeft, -fromTopRight, -fromTopLeft];
        for (var j = 0; j < 4; j++)
        {
            AddPoint(vh, corners[j] + inwards[j]);
            AddPoint(vh, corners[j]);
            var next = (2 * j + 2) % 8;
            vh.AddTriangle(2 * j, 2 * j + 1, next + 1);
            vh.AddTriangle(2 * j, next + 1, next);
        }
    }
}
