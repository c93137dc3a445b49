namespace nuvo;

/// <summary>A polyline of even thickness with mitred joins. U runs across it, from its left edge, and V along it.</summary>
public class LineGraphic : ShapeGraphic
{
    public float Thickness = 1;

    /// <summary>In the object's own space.</summary>
    public List<Vector2> Positions = [];

    /// <summary>Takes <see cref="Positions"/> from <see cref="PositionAnchors"/> whenever the mesh is rebuilt.</summary>
    public bool UseAnchors;
    public List<SceneObject?> PositionAnchors = [];

    /// <summary>Only Y counts: the factor from length to V.</summary>
    public Vector2 UVScale = Vector2.One;

    /// <summary>Something on the left edge and on the right edge of the line, at one of its points.</summary>
    private readonly record struct Edges<T>(T Left, T Right);

    public virtual bool ShouldRebuild() => UseAnchors && (PositionAnchors.Count != Positions.Count
        || PositionAnchors.Exists(anchor => anchor is not { IsDestroyed: false } || !Positions.Contains(PointOf(anchor))));

    public virtual void GenerateLine(VertexBuffer vh)
    {
        if (ChoosePoints()) GenerateLineMesh(vh, Positions);
    }

    /// <summary>One quad, with four vertices of its own, for each segment.</summary>
    public virtual void GenerateLineMesh(VertexBuffer vh, List<Vector2> positions)
    {
        vh.Clear();
        if (positions.Count < 2) return;
        var (from, v) = (Outline(positions, 0), new Edges<float>());
        for (var i = 1; i < positions.Count; i++)
        {
            var to = Outline(positions, i);
            v = CatchUp(v);
            AddPair(vh, from, v);
            v = Advance(v, from, to);
            AddPair(vh, to, v);
            JoinLastPairs(vh);
            from = to;
        }
    }

    /// <summary>The same outline with its vertices shared between segments.</summary>
    public void AltGenerateLine(VertexBuffer vh)
    {
        vh.Clear();
        if (!ChoosePoints()) return;
        var (from, v) = (Outline(Positions, 0), new Edges<float>());
        AddPair(vh, from, v);
        for (var i = 1; i < Positions.Count; i++)
        {
            var to = Outline(Positions, i);
            v = Advance(CatchUp(v), from, to);
            AddPair(vh, to, v);
            JoinLastPairs(vh);
            from = to;
        }
    }

    public virtual void Refresh() => Validate();

    public virtual void Validate() { }

    /// <summary>Degrees from one vector to another, negative when clockwise about the normal.</summary>
    public static float SignedAngle(Vector3 lhs, Vector3 rhs, Vector3 planeNormal)
    {
        if (lhs == Vector3.Zero || rhs == Vector3.Zero) return 0;
        var cross = Vector3.Cross(lhs, rhs);
        var angle = float.RadiansToDegrees(MathF.Atan2(cross.Length(), Vector3.Dot(lhs, rhs)));
        return Vector3.Dot(cross, planeNormal) < 0 ? -angle : angle;
    }

    public static float GetLength(IReadOnlyList<Vector2> path) => path.Zip(path.Skip(1), Vector2.Distance).Sum();

    public float GetTotalLength() => GetLength(Positions);

    protected override void OnPopulateMesh(VertexBuffer vh) => GenerateLine(vh);

    protected void FollowAnchors()
    {
        if (!ShouldRebuild()) return;
        Positions.Clear();
        Positions.AddRange(PositionAnchors.Where(anchor => anchor is { IsDestroyed: false }).Select(anchor => PointOf(anchor!)));
    }

    protected static Vector2 Unit(Vector2 vector) => vector.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(vector);

    private Vector2 PointOf(SceneObject anchor) => Object.ToLocal(anchor.Position.AsVector2());

    private bool ChoosePoints()
    {
        if (UseAnchors && PositionAnchors.Count < 2) return false;
        FollowAnchors();
        return Positions.Count >= 2;
    }

    private Edges<Vector2> Outline(List<Vector2> points, int i)
    {
        var incoming = i == 0 ? points[1] - points[0] : points[i] - points[i - 1];
        var toRight = Unit(new Vector2(incoming.Y, -incoming.X));
        if (i > 0 && i < points.Count - 1)
        {
            var turn = SignedAngle(new Vector3(incoming, 0), new Vector3(points[i + 1] - points[i], 0), Vector3.UnitZ);
            toRight += MathF.Tan(float.DegreesToRadians(turn / 2)) * Unit(incoming);
        }
        var middle = points[i] + Object.Pivot;
        return new(middle - toRight * Thickness / 2, middle + toRight * Thickness / 2);
    }

    // The inner edge of a bend is the shorter before the joint and after it, hence twice the difference.
    private static Edges<float> CatchUp(Edges<float> v) =>
        new(v.Left + 2 * Math.Max(v.Right - v.Left, 0), v.Right + 2 * Math.Max(v.Left - v.Right, 0));

    private Edges<float> Advance(Edges<float> v, Edges<Vector2> from, Edges<Vector2> to) => new(
        v.Left + Vector2.Distance(from.Left, to.Left) * UVScale.Y, v.Right + Vector2.Distance(from.Right, to.Right) * UVScale.Y);

    private void AddPair(VertexBuffer vh, Edges<Vector2> points, Edges<float> v)
    {
        vh.AddVertex(points.Left, Color, new Vector2(0, v.Left));
        vh.AddVertex(points.Right, Color, new Vector2(1, v.Right));
    }

    private static void JoinLastPairs(VertexBuffer vh)
    {
        var first = vh.Vertices.Count - 4;
        vh.AddTriangle(first, first + 1, first + 3);
        vh.AddTriangle(first + 3, first + 2, first);
    }
}
