/*
 * Checks how motion before the camera lights trigger zones and how lit zones become swipes. The
 * tests with Zone or ShowPicture run in a headless game: a zone lights from its mask or from the
 * shown picture, and a swipe reaches the Receiver, which keeps the group's name. The two film
 * tests instead give made-up frames straight to WatchCommand.Watch and count what it returns. The
 * rest cover the mapping between picture, world and screen, and the opening and closing of the
 * camera.
 */
namespace Nuvo.Tests;

public sealed class CameraZoneTests : IDisposable
{
    private readonly HeadlessApp _game = new();
    private readonly Receiver _receiver = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The sign gives the order and the size the gap: 0.05 lights the leaf and then the root 0.05 s
    /// later, -0.05 the root first. A gap of 0.005 s is too short for a swipe and 0.25 s too long.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(-0.05f, 0)]
    [InlineData(0.005f, 0)]
    [InlineData(0.25f, 0)]
    public void ASwipeLightsTheRootAfterTheLeafWhileThatIsStillLit(float rootAfterLeaf, int swipes)
    {
        var root = Zone(_game.App.Scenes.Create("Group").With(_receiver).With(new SwipeZone()), 255);
        var leaf = Zone(root.Object, 255);

        (rootAfterLeaf > 0 ? leaf : root).TestTriggerZone();
        _game.Step(Math.Abs(rootAfterLeaf));
        (rootAfterLeaf > 0 ? root : leaf).TestTriggerZone();

        Assert.Equal(swipes, _receiver.Groups.Count);
    }

    [Theory]
    [InlineData(40, 0, false)]
    [InlineData(41, 0, true)]
    [InlineData(0, 6, true)]
    public void AZoneLightsAboveFortyOrOffThePicture(byte motion, float x, bool lit)
    {
        // The quad that Zone makes is 10 wide, so its edge lies 5 from the middle: at x = 6 the
        // zone is off the picture and lights though its mask holds 0.
        var zone = Zone(_game.App.Scenes.Root, motion);
        zone.Object.At(x, 0);

        zone.TestTriggerZone();

        Assert.Equal(lit, zone.isColliding);
    }

    [Fact]
    public void AZoneSeesWhatIsShownUnderIt()
    {
        var view = ShowPicture();
        // Both masks hold 0 and both zones lie within their quads, so a zone can only light from
        // what the camera shows.
        var (upper, lower) = (Zone(view, 0), Zone(view, 0));
        upper.Object.At(0, 2.5f);
        lower.Object.At(0, -2.5f);
        _game.Run(0.5f);

        _game.StandIns.Camera.Hand = new Vector2(0.5f, 0.25f);
        _game.Run(0.1f);

        using var picture = _game.Draw();
        Assert.Equal((true, false), (upper.isColliding, lower.isColliding));
        Assert.Equal((true, false), (picture.GetPixel(640, 280).Red > 200, picture.GetPixel(640, 440).Red > 200));
    }

    [Fact]
    public void TheSideTellsWhichGroupIsSwipedAndTheCameraClosesWithItsQuad()
    {
        var view = ShowPicture();
        _game.StandIns.Camera.Hand = StandInCamera.SweepInner;

        new SimulatedChild(_game).Do(Gesture.Sweep(1, nuvo.inputs.Hand.Left), Gesture.Sweep(1));
        view["Quad"].Destroy();

        Assert.Equal(["LeftSwipeZone", "RightSwipeZone"], _receiver.Groups);
        Assert.Equal(0, _game.StandIns.Camera.OpenStreams);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 80, 0)]
    [InlineData(40, 0, 1)]
    public void OnlyAPassingHandIsASwipeNotNoiseOrALightSwitchedOn(int pixelsPerFrame, int light, int swipes)
    {
        var (random, frame) = (new Random(1), new Pixels(640, 480, 4));
        var film = Enumerable.Range(0, 45).Select(index =>
        {
            // One buffer serves the whole film: it is filled anew for each index, and Select runs
            // as the film is read. Frames must be used one by one; a list of them would hold the
            // last frame 45 times.
            random.NextBytes(frame.Data);
            for (var i = 0; i < frame.Data.Length; i++)
                frame.Data[i] = (byte)(50 + frame.Data[i] / 5 + (index >= 20 ? light : 0));
            // The hand enters at frame 21 and, at 40 pixels a frame, stops at 280 in frame 29. At
            // 0 it stays at 640, where the range below is empty, so those films have no hand.
            var left = Math.Clamp(640 - (index - 20) * pixelsPerFrame, 280, 640);
            for (var y = 190; y < 290; y++) frame.Row(y)[(4 * left)..(4 * Math.Min(left + 90, 640))].Fill(210);
            return frame;
        });

        Assert.Equal(swipes, WatchCommand.Watch(film).Count);
    }

    // Something striped, of a width, at mid height, moving by so many pixels a frame over a grainy wall of 640 x 480; places are its
    // left edge, in pixels. With a jump of the light at frame 30, it goes back and forth between the two places.
    [Theory]
    [InlineData("a hand in from the right", 640, 320, 40, 80, 0, 1)]
    [InlineData("a hand in from the left", -80, 240, 40, 80, 0, 1)]
    [InlineData("a hand out to the right", 280, 640, 40, 80, 0, 0)]
    [InlineData("a hand out to the left", 280, -80, 40, 80, 0, 0)]
    [InlineData("someone walking out to the right", 240, 640, 6, 160, 0, 0)]
    [InlineData("someone walking out to the left", 240, -160, 6, 160, 0, 0)]
    [InlineData("a hand held still", 280, 280, 0, 80, 0, 0)]
    [InlineData("nobody, then the light jumps", 640, 640, 0, 80, 80, 0)]
    [InlineData("a hand waving in the middle as the light jumps", 200, 360, 20, 80, 80, 0)]
    public void OnlyAHandComingInFromASideIsASwipe(
        string film, int from, int to, int speed, int width, int lightJump, int swipes)
    {
        var (random, frame) = (new Random(2), new Pixels(640, 480, 4));
        var frames = Enumerable.Range(0, 90).Select(index =>
        {
            random.NextBytes(frame.Data);
            for (var i = 0; i < frame.Data.Length; i++)
                frame.Data[i] = (byte)(50 + frame.Data[i] / 5 + (index >= 30 ? lightJump : 0));
            var left = Place(index - 20);
            // Clamping both ends lets the thing lie partly or wholly outside: a left edge of -80
            // with a width of 80 gives 0 to 0, and nothing is drawn.
            var (start, end) = (Math.Clamp(left, 0, 640), Math.Clamp(left + width, 0, 640));
            // Striped, as skin and clothes are never even: what moves changes inside as well as at its edges.
            for (var y = 190; y < 290; y++)
            {
                for (var x = start; x < end; x++) frame.Row(y)[(4 * x)..(4 * x + 4)].Fill((x - left) % 16 < 8 ? (byte)170 : (byte)240);
            }
            return frame;
        });

        var seen = WatchCommand.Watch(frames);
        Assert.True(swipes == seen.Count, $"{film}: {string.Join(' ', seen)}");

        int Place(int index)
        {
            var way = Math.Sign(to - from) * speed;
            // This return must come before the division by speed below, since the film with nobody
            // has a speed of 0 and a light jump.
            if (index < 0 || way == 0) return from;
            // The last step is cut short at the goal: from 240 to -160 at 6 a frame, step 67 would
            // be 402 pixels but counts as 400.
            if (lightJump == 0) return from + Math.Sign(way) * Math.Min(Math.Abs(way) * index, Math.Abs(to - from));
            var leg = Math.Abs(to - from) / speed;
            // From 200 to 360 at 20, a leg is 8 frames. At index 10 the thing is 2 frames into the
            // way back, so 16 - 10 = 6 steps from the start, at 320.
            var along = index % (2 * leg);
            return from + way * (along <= leg ? along : 2 * leg - along);
        }
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 800)]
    public void TheZonesTakeTheSamePlacesOnAPictureOfAnyShape(int width, int height)
    {
        var film = new Pixels(width, height, 4);
        _game.StandIns.Camera.Film = () => film;
        ShowPicture();
        _game.Run(0.2f);

        var places = _game.App.Scenes.FindAll<GestureTriggerZone>().Select(zone =>
        {
            NuvoExtensions.ConvertScreenPointToTexturePoint(
                zone.Object.ToScreen(Vector2.Zero), out var point, zone.textureQuad!, zone.mat!.Width, zone.mat.Height);
            return (int)MathF.Round(100 * point.X / zone.mat.Width);
        });
        Assert.Equal([12, 32, 68, 88], places.Order());
    }

    [Fact]
    public void ACameraThatCannotStartShowsThePopup()
    {
        _game.StandIns.Camera.IsBroken = true;

        ShowPicture();
        _game.Run(0.5f);

        Assert.Contains(_game.App.Scenes.FindAll<Text>(), text => text.Value.StartsWith("Impossible de démarrer la caméra", StringComparison.Ordinal));
    }

    [Fact]
    public void APointOfThePictureComesBackFromTheWorldAndGivesItsColour()
    {
        var quad = _game.App.Scenes.Create("Quad").At(3, -2).Scaled(8, 6);
        // A quarter in from the left and the top of an 8 by 6 quad is 2 left of its middle and 1.5
        // above it, hence (1, -0.5).
        var world = NuvoExtensions.ConvertTexturePointToWorldPoint(new Vector2(40, 30), quad, 160, 120);
        NuvoExtensions.ConvertScreenPointToTexturePoint(quad.Parent!.ToScreen(world.AsVector2()), out var point, quad, 160, 120);
        var green = new Pixels(160, 120, 4);
        for (var i = 1; i < green.Data.Length; i += 4) green.Data[i] = 255;

        Assert.Equal(new Vector3(1, -0.5f, 0), world);
        Assert.True(Vector2.Distance(new Vector2(40, 30), point) < 0.01f);
        // Pure green has a hue of 120 degrees, which is 85 on a scale of 0 to 255.
        Assert.True(Vector4.Distance(new Vector4(85, 255, 255, 0), NuvoExtensions.GetHsvColor(green, point)) < 0.01f);
    }

    [Fact]
    public void ChangingOrStoppingTheCameraLeavesNoneOpenBehind()
    {
        var estimation = ShowPicture().Require<HandPoseEstimation>();
        _game.Run(0.5f);

        estimation.OnChangeCameraButtonClick();
        new SimulatedChild(_game).Do(Gesture.Sweep(1));
        estimation.OnStopButtonClick();

        Assert.Equal(["RightSwipeZone"], _receiver.Groups);
        Assert.Equal(0, _game.StandIns.Camera.OpenStreams);
    }

    private SceneObject ShowPicture() =>
        _game.App.Scenes.Spawn("Game", self => self.With(_receiver).MotionPicture(10, Color.White))["CameraView"];

    private GestureTriggerZone Zone(SceneObject parent, byte motion)
    {
        var mask = new Pixels(20, 20, 1);
        mask.Data.AsSpan().Fill(motion);
        return parent.Create("Zone")
            .Add(new GestureTriggerZone { mat = mask, textureQuad = _game.App.Scenes.Create("Quad").Scaled(10) });
    }

    private sealed class Receiver : Component, ISwipeReceiver
    {
        public List<string> Groups { get; } = [];

        public void OnSwipe(SceneObject swipedObject) => Groups.Add(swipedObject.Name);
    }
}
