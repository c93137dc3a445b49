namespace nuvo;

/// <summary>A line through points sampled from cubic Bezier curves. A parameter t runs from 0 to 1 over all of them.</summary>
public abstract class CurveGraphic : LineGraphic
{
    /// <summary>Sampling intervals for each curve.</summary>
    public int SmoothingSteps;

    /// <summary>The samples of the last rebuild.</summary>
    public List<Vector2> CurvePoints = [];

    public Vector3 GetPointLocal(float t)
    {
        var (p0, p1, p2, p3, along) = CurveAt(t);
        return Bezier.GetPoint(new(p0, 0), new(p1, 0), new(p2, 0), new(p3, 0), along);
    }

    public Vector3 GetPoint(float t) => ToWorld(GetPointLocal(t));

    /// <summary>In world space.</summary>
    public Vector3 GetTangent(float t)
    {
        var (p0, p1, p2, p3, along) = CurveAt(t);
        return ToWorld(Bezier.GetFirstDerivative(new(p0, 0), new(p1, 0), new(p2, 0), new(p3, 0), along)) - Object.Position;
    }

    /// <summary>The control points of the curve that t falls on, and how far along that curve it is.</summary>
    protected abstract (Vector2, Vector2, Vector2, Vector2, float) CurveAt(float t);

    protected void GenerateCurve(VertexBuffer vh, int intervals)
    {
        CurvePoints.Clear();
        if (intervals < 1) return;
        for (var i = 0; i <= intervals; i++) CurvePoints.Add(GetPointLocal((float)i / intervals).AsVector2());
        GenerateLineMesh(vh, CurvePoints);
    }

    private Vector3 ToWorld(Vector3 local) => new(Object.ToWorld(local.AsVector2()), Object.Position.Z);
}
