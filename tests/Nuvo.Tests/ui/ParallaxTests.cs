/*
 * Checks what the camera and the parallax layers show at given distances and screen sizes. The
 * first test moves a container along, steps once so its layers are laid out anew, and reads the
 * tile indexes in view. The others resize the screen or place a player, step the game, and compare
 * the camera's size or position with worked values.
 */
namespace Nuvo.Tests;

public sealed class ParallaxTests
{
    [Fact]
    public void LayersFillTheViewWithinTheirRangeFromAFixedStockOfTiles()
    {
        using var game = new HeadlessApp();
        var root = game.App.Scenes.Spawn("Parallax", self =>
        {
            self.Add<ParallaxContainer>();
            self.Create("Far").Add(new ParallaxPlan { parallaxRatio = 0.5f }).Row("hill", 16, tile => tile.At(0, 3));
            self.Create("Near").Add<ParallaxPlan>().Row("bank", 25, _ => { }, start: 0, end: 1);
        });
        var container = root.Require<ParallaxContainer>();

        // The view is 40 units wide.
        Assert.Equal(("-2 -1 0 1", "0"), CellsAt(0));
        // Far moves at half the distance, so tile i starts at 16i - 55. Tiles 2 to 4 run from -23
        // to 25 and fill the view from -20 to 20.
        Assert.Equal(("2 3 4", "3 4"), CellsAt(110));
        var objects = root.GetAllInChildren<ParallaxTile>(includeInactive: true).Count;
        for (var distance = 110; distance < 1000; distance += 7) CellsAt(distance);
        // Near has run out of tiles by this distance, while Far goes on.
        Assert.Equal(("30 31 32", ""), CellsAt(1000));
        // Hidden tiles are counted too, so an equal number shows that the journey reused tiles and
        // created none.
        Assert.Equal(objects, root.GetAllInChildren<ParallaxTile>(includeInactive: true).Count);
        Assert.All(root.GetAllInChildren<ParallaxTile>(),
            tile => Assert.Equal(new Vector3(tile.index * 16 - 500, 3, 0), tile.Object.Position));

        // Twice the width shows 80 units, -40 to 40: tile 28 starts at -52 and tile 33 ends at 44.
        game.App.Resize(2560, 720);
        Assert.Equal("28 29 30 31 32 33", CellsAt(1000).Far);

        (string Far, string Near) CellsAt(float distance)
        {
            container.distance = distance;
            game.Step();
            return (Cells("Far"), Cells("Near"));
        }

        string Cells(string layer) =>
            string.Join(' ', root[layer].GetAllInChildren<ParallaxTile>().Select(tile => tile.index).Order());
    }

    /// <summary>
    /// The last column is 5 * height / width, which keeps the visible width at 10 units: 5 * 768 /
    /// 1024 = 3.75. The column before it stays at 13.6 for both 4:3 and the upright screen, and
    /// shrinks on wider ones.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 13.6f, 3.75f)]
    [InlineData(768, 1024, 13.6f, 6.667f)]
    [InlineData(1920, 1080, 11.449f, 2.8125f)]
    [InlineData(2100, 900, 8.76f, 2.143f)]
    public void CamerasFitTheScreen(int width, int height, float byRatio, float byWidth)
    {
        using var game = new HeadlessApp();
        var fitted = game.App.Scenes.Create("Fitted").With(new CameraRatioFitterWidth()).Add<Camera>();
        var matched = game.App.Scenes.Create("Matched").With(new MatchWidth()).Add<Camera>();
        game.Step();
        game.App.Resize(width, height);
        game.Step();
        Assert.Equal(byRatio, fitted.OrthographicSize, 0.001f);
        Assert.Equal(byWidth, matched.OrthographicSize, 0.001f);
    }

    [Fact]
    public void AFollowingCameraStopsAtTheEdgeOfItsArea()
    {
        using var game = new HeadlessApp();
        var scenes = game.App.Scenes;
        var area = scenes.Create("Area").Add(new CameraBounds2D { scaleBound = new(100, 40), offset = new(10, 0) });
        scenes.MainCamera.Object.Add(
            new CameraFollow { player = scenes.Create("Player").At(500, 2), bounds = area, speed = 100 });
        game.Step();
        // The area's right edge is at 10 + 50 = 60. Half of the view's 40 units is kept inside it,
        // so the camera stops at 40; the height of 2 is within bounds and is followed.
        Assert.Equal(new Vector3(40, 2, 0), scenes.MainCamera.Object.Position);
    }
}
