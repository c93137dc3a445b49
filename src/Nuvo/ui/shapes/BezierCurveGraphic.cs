namespace nuvo;

/// <summary>One cubic curve between the first two positions.</summary>
public sealed class BezierCurveGraphic : CurveGraphic
{
    /// <summary>The two inner control points, as positions rather than offsets from the ends.</summary>
    public Vector2[] TangentHandles = new Vector2[2];

    protected override (Vector2, Vector2, Vector2, Vector2, float) CurveAt(float t) =>
        (Positions[0], TangentHandles[0], TangentHandles[1], Positions[1], t);

    protected override void OnPopulateMesh(VertexBuffer vh)
    {
        FollowAnchors();
        GenerateCurve(vh, Positions.Count < 2 ? 0 : SmoothingSteps);
    }
}
