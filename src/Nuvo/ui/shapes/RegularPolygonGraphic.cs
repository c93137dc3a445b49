namespace nuvo;

/// <summary>A regular polygon as wide as its object, solid or a ring, whole or filled part of the way round.</summary>
public sealed class RegularPolygonGraphic : ShapeGraphic
{
    public int Corners = 3;

    /// <summary>Of the first corner, in degrees anticlockwise from the right.</summary>
    public float OffsetAngle;

    /// <summary>Makes it a ring.</summary>
    public bool Puncture;

    /// <summary>The ring's width as a share of the radius.</summary>
    public float Thickness = 0.5f;

    /// <summary>Whether <see cref="FillAmount"/> counts.</summary>
    public bool IsFilled;

    /// <summary>The share of the turn that is drawn.</summary>
    public float FillAmount
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            SetVerticesDirty();
        }
    } = 1;

    public void SetCornerCount(int n)
    {
        if (n <= 2) return;
        Corners = n;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexBuffer vh)
    {
        if (Puncture) DrawPuncturedPoly(vh);
        else DrawPoly(vh);
    }

    private void DrawPoly(VertexBuffer vh)
    {
        vh.AddVertex(Vector2.Zero, Color, TextureMiddle);
        for (var k = 0; k <= Corners && Corners > 0; k++)
        {
            var angle = AngleOf(k);
            vh.AddVertex(EdgePoint(angle), Color, TextureMiddle + Turned(angle) / 2);
            if (k > 0) vh.AddTriangle(0, k, k + 1);
        }
    }

    private void DrawPuncturedPoly(VertexBuffer vh)
    {
        var inner = 1 - Thickness;
        for (var k = 0; k <= Corners && Corners > 0; k++)
        {
            var angle = AngleOf(k);
            vh.AddVertex(EdgePoint(angle), Color, TextureMiddle + Direction(angle) / 2);
            vh.AddVertex(EdgePoint(angle) * inner, Color, TextureMiddle + Direction(angle) / 2 * inner);
            if (k == Corners) break;
            vh.AddTriangle(2 * k, 2 * k + 1, 2 * k + 2);
            vh.AddTriangle(2 * k + 1, 2 * k + 3, 2 * k + 2);
        }
    }

    private float AngleOf(int corner) => MathF.Tau * Math.Min((float)corner / Corners, IsFilled ? FillAmount : 1);

    private Vector2 Turned(float angle) => Direction(angle + float.DegreesToRadians(OffsetAngle));

    // Between two corners the edge lies inside the circle through them.
    private Vector2 EdgePoint(float angle)
    {
        var halfStep = MathF.PI / Corners;
        return MathF.Cos(halfStep) / MathF.Cos(angle % (2 * halfStep) - halfStep) * Bounds.Width / 2 * Turned(angle);
    }
}
