/*
 * Compares the vertices, texture coordinates and triangles of the drawn shapes with values worked
 * out by hand. Place puts a shape on an object 50 high, and 100 wide unless told otherwise, with
 * its pivot at zero. Points and Spelt turn the vertices into short rounded text that a failed test
 * can show, while Area adds up triangles for curved shapes whose corners are too many to list.
 * Lines and rounded rectangles are also built into a separate VertexBuffer by their Alt methods.
 */
namespace Nuvo.Tests;

public sealed class ShapeTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ALineIsMitredAndItsTextureKeepsPaceRoundTheBend()
    {
        var line = Place(new LineGraphic { Thickness = 2, Positions = [new(0, 0), new(10, 0), new(10, 10)] });
        // Half the thickness is 1, so the bend at 10,0 has corners 9,1 and 11,-1. They appear
        // twice because each segment has four vertices of its own.
        Assert.Equal("0,1 0,-1 9,1 11,-1 9,1 11,-1 9,10 11,10", Points(line.Mesh));
        // The second number is the length along that edge. The inner edge runs 9 and the outer 11
        // on the first segment; after the bend the inner restarts at 13, so both finish level at
        // 13 + 9 = 11 + 11 = 22.
        Assert.Equal("0,0 1,0 0,9 1,11 0,13 1,11 0,22 1,22", Spelt(line.Mesh.Vertices.Select(vertex => vertex.Uv)));
        Assert.Equal([0, 1, 3, 3, 2, 0, 4, 5, 7, 7, 6, 4], line.Mesh.Indices);

        var shared = new VertexBuffer();
        line.Object.Pivot = Anchor.Center;
        // This mesh shares the two bend vertices between the segments, so six are enough and the
        // second pair of triangles starts again at index 2. With the centred pivot, the points lie
        // 0.5 further right and up.
        line.AltGenerateLine(shared);
        Assert.Equal("0.5,1.5 0.5,-0.5 9.5,1.5 11.5,-0.5 9.5,10.5 11.5,10.5", Points(shared));
        Assert.Equal([0, 1, 3, 3, 2, 0, 2, 3, 5, 5, 4, 2], shared.Indices);
    }

    [Fact]
    public void ACurveRunsBetweenItsAnchors()
    {
        var curve = Place(new BezierCurveGraphic
        {
            UseAnchors = true,
            PositionAnchors = [_game.App.Scenes.Create("From").At(7, 0), null, _game.App.Scenes.Create("To").At(107, 0)],
            TangentHandles = [new(0, 100), new(100, 100)],
            SmoothingSteps = 2,
        });
        // The anchors are at 7 and 107 in the scene, so with the object at 7 the curve runs from 0
        // to 100 in its own space. The empty anchor in the middle is passed over.
        curve.Object.At(7, 0);
        Assert.NotEmpty(curve.Mesh.Indices);
        // Halfway, each handle weighs 3/8, so the height is 2 * 3/8 * 100 = 75.
        Assert.Equal("0,0 50,75 100,0", Spelt(curve.CurvePoints));
        // GetPoint includes the object's place, hence 57 and not 50. The tangent at the start is
        // three times the first handle's offset: 3 * 100 = 300.
        Assert.Equal((new Vector3(57, 75, 0), new Vector3(0, 300, 0)), (curve.GetPoint(0.5f), curve.GetTangent(0)));
    }

    [Fact]
    public void ASplineGrowsAndKeepsItsJointsSmooth()
    {
        var spline = Place(new BezierSplineGraphic(), width: 200);
        Assert.Empty(spline.Mesh.Indices);
        spline.AddCurve();
        // Two joined curves need 3 * 2 + 1 = 7 points, so this eighth one has to be gone after the
        // refresh.
        spline.Positions.Add(Vector2.One);
        spline.Refresh();
        // Moving a joint carries its handles along: points 2 and 4 shift by the same 10 to the
        // right.
        spline.SetControlPoint(3, new Vector2(310, 300));
        Assert.Equal("0,0 100,100 210,200 310,300 410,400 500,500 600,600", Spelt(spline.Positions));
        spline.SetControlPointMode(3, BezierControlPointMode.Mirrored);
        spline.SetControlPoint(2, new Vector2(310, 250));
        spline.SetControlPointMode(3, BezierControlPointMode.Aligned);
        // Mirrored first put point 4 at 310,350, opposite point 2. Aligned copies the direction
        // but keeps the length, so with point 4 to the right, point 2 goes 50 to the left:
        // 260,300.
        spline.SetControlPoint(4, new Vector2(500, 300));
        Assert.Equal("260,300 310,300 500,300", Spelt(spline.Positions[2..5]));

        spline.SetVerticesDirty();
        // Each of the two curves has 30 segments of four vertices, so curve point 30 is the joint.
        Assert.Equal(60 * 4, spline.Mesh.Vertices.Count);
        Assert.Equal(spline.Positions[3], spline.CurvePoints[30]);
    }

    /// <summary>
    /// Filled shapes start with their centre and fan out from it. Filling 0.125 of a four-cornered
    /// shape is half of its first side, so the fan stops at 25,25; the leftover vertices gather
    /// there and keep the count the same. Punctured shapes list pairs of an outer and an inner
    /// point. A rounded rectangle's corner of radius 0 still takes two vertices, both at the same
    /// point.
    /// </summary>
    [Fact]
    public void PolygonsHaveTheirCorners()
    {
        (MeshGraphic Shape, string Points)[] cases =
        [
            (new PolygonGraphic { Vertices = [new(0, 10), new(10, 0), new(0, -10), new(-10, 0)] }, "0,0 -10,0 0,10 10,0 0,-10"),
            (new RegularPolygonGraphic { Corners = 4 }, "0,0 50,0 0,50 -50,0 0,-50 50,0"),
            (new RegularPolygonGraphic { Corners = 4, IsFilled = true, FillAmount = 0.125f }, "0,0 50,0 25,25 25,25 25,25 25,25"),
            (new RegularPolygonGraphic { Corners = 4, Puncture = true, OffsetAngle = 90, IsFilled = true, FillAmount = 0.5f },
                "0,50 0,25 -50,0 -25,0 0,-50 0,-25 0,-50 0,-25 0,-50 0,-25"),
            (new ParallelogramGraphic { Skew = 0.2f }, "50,25 -40,25 -50,-25 40,-25"),
            (new ParallelogramGraphic { Skew = -0.2f, Puncture = true, Thickness = 0.2f },
                "30,20 40,25 -38,20 -50,25 -30,-20 -40,-25 38,-20 50,-25"),
            (new RoundedRectGraphic { UseSeparateCornerRadii = true, CornerRadii = [10, 0, 10, 0] },
                "0,0 50,15 40,25 -50,25 -50,25 -50,-15 -40,-25 50,-25 50,-25"),
        ];
        Assert.All(cases, shape => Assert.Equal(shape.Points, Points(Place(shape.Shape).Mesh)));
    }

    [Fact]
    public void RoundedRectanglesCoverTheirAreaOnce()
    {
        var pill = Place(new RoundedRectGraphic { CornerRadius = 100, CornerResolution = 60 });
        var frame = Place(
            new RoundedRectGraphic { CornerRadius = 100, CornerResolution = 60, Puncture = true, ThicknessMultiplier = 0.4f });
        var shared = new VertexBuffer();
        pill.AltGenerateMesh(shared);

        // A radius of 100 does not fit a height of 50, so it is held just under half of it.
        Assert.Equal(24.999f, pill.CornerRadius, 0.0001f);
        Assert.Equal(PillArea(25), Area(pill.Mesh), 1f);
        Assert.Equal(PillArea(25), Area(shared), 1f);
        // The ring is 0.4 * 25 = 10 thick, which leaves a hole of radius 15.
        Assert.Equal(PillArea(25) - PillArea(15), Area(frame.Mesh), 1f);

        // Two half circles and a middle part 100 - 2 * 25 = 50 long. The hole has the same middle
        // length, as both its ends move in by 10.
        static float PillArea(float radius) => MathF.PI * radius * radius + 50 * 2 * radius;
    }

    private T Place<T>(T shape, float width = 100) where T : MeshGraphic =>
        _game.App.Scenes.Create("Shape").Sized(width, 50).Pivoted(Vector2.Zero).Add(shape);

    private static string Points(VertexBuffer mesh) => Spelt(mesh.Vertices.Select(vertex => vertex.Position));

    // Adding zero turns a negative zero into a plain one.
    private static string Spelt(IEnumerable<Vector2> points) => string.Join(' ', points.Select(point =>
        FormattableString.Invariant($"{MathF.Round(point.X, 2) + 0f},{MathF.Round(point.Y, 2) + 0f}")));

    /// <summary>
    /// Absolute areas make the winding irrelevant, and overlapping triangles are counted twice, so
    /// a correct total also shows that nothing is covered twice.
    /// </summary>
    private static float Area(VertexBuffer mesh) => mesh.Indices.Select(index => mesh.Vertices[index].Position).Chunk(3)
        .Sum(corners => Math.Abs(Vector2.Cross(corners[1] - corners[0], corners[2] - corners[0])) / 2);
}
