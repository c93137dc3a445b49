/*
 * Checks when component hooks run and when sequences and tweens stop, by letting probes write into
 * _seen while the headless game advances. The expected lists are compared in exact order, so a
 * change to the phases of a frame shows up here. Faults inside a hook and world positions under a
 * turned, scaled parent are covered too.
 */
namespace Nuvo.Platform.Tests;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _game = new();
    private readonly List<string> _seen = [];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Nothing wakes while the scene is being built, so hiding "hidden" after its probe was added
    /// still keeps that probe silent.
    /// </summary>
    [Fact]
    public void EverythingWakesBeforeAnythingStartsAndHiddenObjectsWait()
    {
        _game.App.Scenes.Register("Test", scene =>
        {
            foreach (var name in (string[])["a", "b", "hidden"])
                scene.Create(name).Add(new Probe(hook => _seen.Add($"{name} {hook}")));
            scene["hidden"].Hidden();
            _seen.Add("built");
        });
        _game.Open("Test");
        Assert.Equal(
            ["built", "a awake", "a enable", "b awake", "b enable", "a start", "b start", "a update", "b update"], _seen);

        _seen.Clear();
        _game.App.Scenes.Find("a")!.KeepAcrossScenes();
        _game.Open("Blank");
        // "hidden" never woke, so it reports nothing when its scene goes. The kept "a" goes
        // straight to its update without waking again.
        Assert.Equal(["b disable", "b destroy", "a update"], _seen);
    }

    [Fact]
    public void AFaultyComponentIsLoggedWithItsPathAndTheFrameGoesOn()
    {
        using var lenient = new HeadlessHost(new HeadlessOptions { Strict = false });
        foreach (var game in new[] { lenient, _game })
        {
            game.App.Scenes.Create("room").Create("lamp").Add(new Probe(hook =>
            {
                if (hook == "update") throw new InvalidOperationException();
            }));
        }
        // This object is created after the faulty one, so its "update" shows that the frame went
        // on.
        lenient.App.Scenes.Create("next").Add(new Probe(_seen.Add));
        lenient.Step();

        Assert.Contains("update", _seen);
        Assert.Contains("room/lamp", Assert.Single(lenient.Log.Errors));
        Assert.Throws<InvalidOperationException>(() => _game.Step());
    }

    /// <summary>
    /// One second is 30 frames here. A condition already true costs no frame and the nested
    /// sequence costs one. EndOfFrame resumes in the same frame after the timer and the nested
    /// sequence, but one frame later after the condition met at 40.
    /// </summary>
    [Fact]
    public void EachKindOfWaitEndsInItsFrame()
    {
        var first = _game.App.FrameCount;
        var frames = new List<int>();
        _game.App.Scenes.Create("owner").Add(new Probe()).Run(Steps());
        _game.Run(2);
        Assert.Equal([0, 30, 30, 31, 31, 40, 41], frames);

        IEnumerator<Wait> Steps()
        {
            Wait[] waits =
            [
                Wait.Until(() => true), Wait.Seconds(1), Wait.EndOfFrame, Wait.For(OneFrame()), Wait.EndOfFrame,
                Wait.Until(() => _game.App.FrameCount - first >= 40), Wait.EndOfFrame,
            ];
            foreach (var wait in waits)
            {
                yield return wait;
                frames.Add(_game.App.FrameCount - first);
            }
        }

        static IEnumerator<Wait> OneFrame()
        {
            yield return Wait.Frame;
        }
    }

    [Theory]
    [InlineData("hide", "tween")]
    [InlineData("destroy", "")]
    [InlineData("remove", "")]
    [InlineData("nothing", "sequence tween")]
    public void SequencesAndTweensEndWithTheirOwner(string fate, string survivors)
    {
        var parent = _game.App.Scenes.Create("parent");
        var owner = parent.Create("child").Add(new Probe());
        owner.Run(Later());
        owner.After(0.5f, () => _seen.Add("tween"));

        // Going inactive ends the sequence for good, even though the parent is active again before
        // the next frame; the tween carries on.
        if (fate == "hide") parent.SetActive(false).SetActive(true);
        if (fate == "destroy") parent.Destroy();
        if (fate == "remove") owner.Remove();
        _game.Run(1);
        Assert.Equal(survivors, string.Join(' ', _seen));

        IEnumerator<Wait> Later()
        {
            yield return Wait.Seconds(0.2f);
            _seen.Add("sequence");
        }
    }

    [Fact]
    public void WorldPositionsGoThroughParentsAndAnchors()
    {
        var parent = _game.App.Scenes.Create("parent").At(new Vector3(10, 0, 2)).Rotated(90).Scaled(2).Sized(4, 6);
        var child = parent.Create("child").At(Anchor.Right, 1, 0);
        // The right anchor is half the width of 4, and the offset makes it 3. Scale 2 gives 6, and
        // the turn by 90 degrees points that up, hence y 6.
        Assert.True(Vector3.Distance(new Vector3(10, 6, 2), child.Position) < 1e-4f);

        child.Position = new Vector3(-3, 5, -1);
        Assert.True(Vector3.Distance(new Vector3(-3, 5, -1), child.Position) < 1e-4f);
    }
}
