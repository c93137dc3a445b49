namespace nuvo;

/// <summary>Quadratic and cubic Bezier curves, for t from 0 to 1.</summary>
public static class Bezier
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);
    }

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        Vector3.Lerp(GetPoint(p0, p1, p2, t), GetPoint(p1, p2, p3, t), Math.Clamp(t, 0, 1));

    /// <summary>Unlike the others, this one goes on beyond the curve's ends.</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        2 * Vector3.Lerp(p1 - p0, p2 - p1, t);

    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        3 * GetPoint(p1 - p0, p2 - p1, p3 - p2, t);
}
