namespace nuvo;

/// <summary>How the two handles of a joint are tied: not at all, in one line, or in one line and of one length.</summary>
public enum BezierControlPointMode { Free = 0, Aligned = 1, Mirrored = 2 }

/// <summary>A chain of cubic curves. Every third position is a joint; the others are handles.</summary>
public sealed class BezierSplineGraphic : CurveGraphic
{
    /// <summary>One for each joint.</summary>
    public BezierControlPointMode[] ControlPointModes = new BezierControlPointMode[4];

    public BezierSplineGraphic() => SmoothingSteps = 30;

    public int CurveCount => (Positions.Count - 1) / 3;

    public Vector3 GetControlPoint(int index) => new(Positions[index], 0);

    /// <summary>A joint takes its handles with it.</summary>
    public void SetControlPoint(int index, Vector2 point)
    {
        if (index % 3 == 0)
        {
            var move = point - Positions[index];
            if (index > 0) Positions[index - 1] += move;
            if (index + 1 < Positions.Count) Positions[index + 1] += move;
        }
        Positions[index] = point;
        EnforceMode(index);
    }

    public BezierControlPointMode GetControlPointMode(int index) => ControlPointModes[JointOf(index)];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        ControlPointModes[JointOf(index)] = mode;
        EnforceMode(index);
    }

    public void AddCurve()
    {
        for (var i = 0; i < 3; i++) Positions.Add(Positions[^1] + new Vector2(Bounds.Width / 2));
        ControlPointModes = [.. ControlPointModes, ControlPointModes[^1]];
        EnforceMode(Positions.Count - 4);
    }

    /// <summary>Drops the points after the last whole curve.</summary>
    public override void Validate()
    {
        var spare = Math.Max(0, Positions.Count - 4) % 3;
        Positions.RemoveRange(Positions.Count - spare, spare);
    }

    protected override (Vector2, Vector2, Vector2, Vector2, float) CurveAt(float t)
    {
        var curves = Math.Max(t, 0) * CurveCount;
        var (i, along) = t >= 1 ? (Positions.Count - 4, 1) : (3 * (int)curves, curves % 1);
        return (Positions[i], Positions[i + 1], Positions[i + 2], Positions[i + 3], along);
    }

    protected override void OnPopulateMesh(VertexBuffer vh)
    {
        FollowAnchors();
        if (Positions.Count >= 4)
        {
            GenerateCurve(vh, SmoothingSteps * CurveCount);
            return;
        }
        Positions.Add(Vector2.Zero);
        AddCurve();
    }

    private static int JointOf(int index) => (index + 1) / 3;

    // The handle on the side of the point that changed stays; the other follows.
    private void EnforceMode(int index)
    {
        var k = JointOf(index);
        if (k == 0 || k >= ControlPointModes.Length - 1 || ControlPointModes[k] == BezierControlPointMode.Free) return;
        var joint = 3 * k;
        if (joint + 1 >= Positions.Count) return;
        var (kept, enforced) = joint < index ? (joint + 1, joint - 1) : (joint - 1, joint + 1);
        var opposite = Positions[joint] - Positions[kept];
        if (ControlPointModes[k] == BezierControlPointMode.Aligned)
            opposite = Unit(opposite) * Vector2.Distance(Positions[joint], Positions[enforced]);
        Positions[enforced] = Positions[joint] + opposite;
    }
}
