/*
 * Clamps the common radius at each rebuild, then has Outline string the four corner arcs into one
 * closed loop, which is either fanned from the middle or paired with an inset loop to make a
 * frame. Both of these number their vertices from 0, so they need an empty buffer. AltGenerateMesh
 * is a separate way in: it clears the buffer itself and shares vertices by fixed index instead of
 * using Outline.
 */
namespace nuvo;

/// <summary>A rectangle with rounded corners, solid or a frame. Corners count anticlockwise from the top right.</summary>
public sealed class RoundedRectGraphic : ShapeGraphic
{
    private const float Margin = 0.001f;

    /// <summary>
    /// The index also gives the start of the arc, 90 degrees times the corner: corner 2, the bottom
    /// left, runs from 180 to 270.
    /// </summary>
    private static readonly Vector2[] CornerSigns = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];

    /// <summary>Each rebuild cuts it down to what the rectangle has room for.</summary>
    public float CornerRadius;
    public float[] CornerRadii = new float[4];

    /// <summary>Steps for each quarter circle.</summary>
    public int CornerResolution;

    /// <summary>Makes it a frame.</summary>
    public bool Puncture;
    public bool UseSeparateCornerRadii;

    /// <summary>The frame's width, worked out at each rebuild from <see cref="ThicknessMultiplier"/>.</summary>
    public float Thickness;

    /// <summary>The frame's width as a share of the largest radius.</summary>
    public float ThicknessMultiplier;
    /// <summary>
    /// Filled by AltGenerateMesh only; rebuilding a frame leaves it empty.
    /// </summary>
    public Dictionary<Vector2, int>? IndicesByVertex;

    /// <summary>
    /// At least 1, since GenerateCornerVerts divides by it; a resolution of 0 gives each corner one
    /// straight cut.
    /// </summary>
    private int Steps => Math.Max(1, CornerResolution);

    /// <summary>The largest radius that fits, despite the name.</summary>
    public float GetMinCornerRadius() => Math.Min(Bounds.Width, Bounds.Height) / 2 - Margin;

    public void SetCornerRadii(float[] cornerRadii) => CornerRadii = cornerRadii;

    /// <summary>The solid shape with the common radius, as a cross and four fans that share their vertices.</summary>
    public void AltGenerateMesh(VertexBuffer vh)
    {
        ClampRadius();
        vh.Clear();
        IndicesByVertex = [];
        // The order fixes the vertex numbers used below: 0 to 3 are the arc centres, anticlockwise
        // from the bottom left, then come two arc ends for each, the sideways one first. The top
        // right has centre 2 and ends 8 and 9.
        ReadOnlySpan<int> fromBottomLeft = [2, 3, 0, 1];
        foreach (var corner in fromBottomLeft) AddShared(vh, CenterOf(corner, CornerRadius));
        foreach (var corner in fromBottomLeft)
        {
            AddShared(vh, CenterOf(corner, CornerRadius) + CornerSigns[corner] * Vector2.UnitX * CornerRadius);
            AddShared(vh, CenterOf(corner, CornerRadius) + CornerSigns[corner] * Vector2.UnitY * CornerRadius);
        }
        BuildCorner(vh, center: 2, from: 8, to: 9, startAngle: 0);
        BuildCorner(vh, center: 3, from: 11, to: 10, startAngle: 90);
        BuildCorner(vh, center: 0, from: 4, to: 5, startAngle: 180);
        BuildCorner(vh, center: 1, from: 7, to: 6, startAngle: 270);
        vh.Indices.AddRange([0, 1, 2, 0, 2, 3, 0, 5, 1, 5, 7, 1, 1, 6, 2, 6, 8, 2, 2, 9, 3, 9, 11, 3, 3, 10, 0, 10, 4, 0]);
    }

    protected override void OnPopulateMesh(VertexBuffer vh)
    {
        ClampRadius();
        if (Puncture) GeneratePuncturedMesh(vh);
        else GenerateMesh(vh);
    }

    /// <summary>
    /// The lower limit wins if the two clash. At 100 by 40, a radius of 30 becomes 19.999 and 0
    /// becomes 0.001.
    /// </summary>
    private void ClampRadius() => CornerRadius = Math.Max(Margin, Math.Min(CornerRadius, GetMinCornerRadius()));

    private void GenerateMesh(VertexBuffer vh)
    {
        var outline = Outline(inset: 0);
        AddPoint(vh, Vector2.Zero);
        foreach (var point in outline) AddPoint(vh, point);
        // The modulo closes the fan: with 20 outline points, k = 20 joins back to vertex 1.
        for (var k = 1; k <= outline.Count; k++) vh.AddTriangle(0, k % outline.Count + 1, k);
    }

    private void GeneratePuncturedMesh(VertexBuffer vh)
    {
        IndicesByVertex = [];
        Thickness = ThicknessMultiplier * GetMinCornerRadius();
        // Both loops have the same centres and number of points, so points with the same index
        // face each other across the frame.
        var (outer, inner) = (Outline(inset: 0), Outline(Thickness));
        for (var j = 0; j < outer.Count; j++)
        {
            var next = (j + 1) % outer.Count;
            foreach (var point in (ReadOnlySpan<Vector2>)[inner[j], outer[j], inner[next], outer[next]]) AddPoint(vh, point);
            vh.AddTriangle(4 * j, 4 * j + 3, 4 * j + 1);
            vh.AddTriangle(4 * j, 4 * j + 2, 4 * j + 3);
        }
    }

    private List<Vector2> Outline(float inset) => [.. Enumerable.Range(0, 4).SelectMany(corner =>
    {
        var radius = UseSeparateCornerRadii ? CornerRadii[corner] : CornerRadius;
        return GenerateCornerVerts(CenterOf(corner, radius), radius - inset, 90 * corner, Steps);
    })];

    private Vector2 CenterOf(int corner, float radius) => CornerSigns[corner] * (Bounds.Size / 2 - new Vector2(radius));

    private static IEnumerable<Vector2> GenerateCornerVerts(Vector2 center, float radius, float startAngle, int resolution) =>
        Enumerable.Range(0, resolution + 1)
            .Select(k => center + radius * Direction(float.DegreesToRadians(startAngle + k * 90f / resolution)));

    private void BuildCorner(VertexBuffer vh, int center, int from, int to, float startAngle)
    {
        // Asking for Steps + 1 intervals gives Steps + 2 points; the first and last are dropped
        // because from and to are already vertices.
        var arc = GenerateCornerVerts(vh.Vertices[center].Position, CornerRadius, startAngle, Steps + 1);
        foreach (var point in arc.Skip(1).Take(Steps))
        {
            var added = AddShared(vh, point);
            vh.AddTriangle(center, from, added);
            from = added;
        }
        vh.AddTriangle(center, from, to);
    }

    private int AddShared(VertexBuffer vh, Vector2 point)
    {
        AddPoint(vh, point);
        return IndicesByVertex![point] = vh.Vertices.Count - 1;
    }
}
