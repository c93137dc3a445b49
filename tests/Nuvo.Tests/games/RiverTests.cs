/*
 * Checks the running game from two sides: the layout of banks, gaps and runners is computed from
 * level data, while jumps, misses, hints and the camera are played out in a headless app. Open
 * launches a level and returns the child's beats, whose go is null for a gap and set for an
 * obstacle. RunTo advances to a beat on the manager's timer, after which a test presses, taps or
 * waits and reads the runner's state.
 */
using nuvo.rivuvuzuved;

namespace Nuvo.Tests;

public sealed class RiverTests : GameTests
{
    private const string EveryKindOfNote = "rivuvuzuved_poules_3_short";
    private const string Tutorial = "rivuvuzuved_98_tuto";

    private RivuvUzuvedGameManager River => Game.Find<RivuvUzuvedGameManager>();
    private RivuvUzuvedPlayer Runner => Game.Find<RivuvUzuvedPlayer>();

    [Fact]
    public void InEveryLevelEachRunnerIsJustShortOfTheGapOnItsNote()
    {
        foreach (var name in Levels.Playable.Where(level => Levels.GameOf(level) == GameId.RivuvUzuved))
        {
            Open(name);
            var level = River.level;
            var banks = Game.App.Scenes.FindAll<GroundTile>();
            // A child's note without an object is a gap in the ground. Each gap lies between two
            // banks, hence one bank more than gaps; Zip pairs a gap with the bank before it and
            // leaves the last bank out.
            var gaps = level.beats_player.Where(note => note.go == null).ToList();
            var npcs = Game.App.Scenes.FindAll<RivuvUzuvedNpc>();
            Assert.Equal(gaps.Count + 1, banks.Count);
            foreach (var (gap, bank) in gaps.Zip(banks))
            {
                // The two other runners have one note each for every note of the child, so the
                // child's note 3 goes with their notes 6 and 7.
                var phrase = 2 * level.beats_player.IndexOf(gap);
                Check(npcs[0], level.beats_npc[phrase]);
                Check(npcs[1], level.beats_npc[phrase + 1]);
                Check(Runner, gap);

                void Check(Component runner, Beat note)
                {
                    // Where the bank's right end will be at the note's time: its place now, less
                    // the offset and the distance scrolled at tileRatio units a second. Nothing
                    // has to be played, which lets the test cover every level.
                    var edge = bank.Object.LocalX + bank.Length - level.tileOffset - level.tileRatio * note.getTs(level.bpm);
                    Assert.True(edge - runner.Object.LocalX is > 2 and < 3.5f, $"{name}: {runner.Object.Name} at {note.t}");
                }
            }
        }
    }

    [Theory]
    [InlineData("RivuvUzuved", 48)]
    [InlineData("RivuvUzuved", 72)]
    [InlineData("RivuvUzuvedMirror", 48)]
    [InlineData("RivuvUzuvedMirror", 72)]
    public void AnObstaclePassesUnderARunnerWhoJumpsOnTheBeat(string scene, int key)
    {
        var note = Open(EveryKindOfNote, scene).Find(beat => beat.note == key)!;
        RunTo(note);
        // Remembers on which side of the runner the obstacle starts, so the same wait serves the
        // normal scene and the mirrored one.
        var side = Math.Sign(note.go!.Position.X - Runner.Object.Position.X);
        Game.Press(Key.Space);

        // Ends on the frame where the obstacle reaches or crosses the runner, which is when the
        // jump's height matters.
        Game.RunUntil(() => Math.Sign(note.go.Position.X - Runner.Object.Position.X) != side, seconds: 0.5f);

        Assert.True(Runner.Object.LocalY > 4);
        Assert.True(note.validated);
        Assert.False(Runner.ploufEd);
    }

    /// <summary>
    /// Key 60 is a gap, where the runner drops 15 units; 48 and 72 are obstacles, which throw it
    /// back 21.5 units.
    /// </summary>
    [Theory]
    [InlineData(60, 0, -15)]
    [InlineData(48, -21.5, 0)]
    [InlineData(72, -21.5, 0)]
    public void AMissThrowsTheRunnerOffDeafToShakesThenPutsItBack(int key, float back, float down)
    {
        var note = Open(EveryKindOfNote).Find(beat => beat.note == key)!;
        RunTo(note);
        var place = Runner.Object.LocalPosition;
        // No jump is made on the note, so the miss sets in by itself; the press that follows falls
        // within it and must leave no entry in inputsData.
        Game.RunUntil(() => Runner.isPloufing, seconds: 0.3f);
        Game.Press(Key.Space);

        var furthest = Vector3.Zero;
        Game.RunUntil(() =>
        {
            // Keeps the lowest X and the lowest Y separately, even from different frames. Starting
            // from zero, it ignores moves forward or up.
            furthest = Vector3.Min(furthest, Runner.Object.LocalPosition - place);
            return !Runner.isPloufing;
        }, seconds: 1.5f);
        Game.Run(0.1f);

        Assert.Equal(back, furthest.X, tolerance: 0.8f);
        Assert.Equal(down, furthest.Y, tolerance: 0.1f);
        Assert.Empty(River.inputsData);
        Assert.Equal(0, Vector3.Distance(place, Runner.Object.LocalPosition), tolerance: 0.01f);
        // True for key 48 alone: a gap has no object, so the pattern fails on null, and the
        // obstacle of key 72 must not show a failed half note.
        Assert.Equal(key == 48, note.go?.Get<HalfNoteObstacle>() is { failed: true });
    }

    [Fact]
    public void WithoutAnAccelerometerATapJumpsAndTheTapKeysAreShown()
    {
        // Set before the launch, so that the level starts without the sensor and settles on tap
        // mode.
        Game.StandIns.Accelerometer.IsPresent = false;
        var note = Open(EveryKindOfNote)[0];
        RunTo(note);
        Game.Tap(new Vector2(640, 400));

        Assert.Equal(GameMode.tap, Game.App.Globals.gameMode);
        Assert.True(note.validated);
        Assert.NotNull(Game.App.Scenes.Find("KeyJ"));
    }

    [Theory]
    [InlineData(Tutorial, 1)]
    [InlineData("rivuvuzuved_maman_1", 0)]
    public void OnlyTheTutorialShowsAHintBeforeTheChildsNote(string level, int hints)
    {
        RunTo(Open(level)[0]);

        // A missing Tuto object counts as no hints, the same as one without children.
        Assert.Equal(hints, Game.App.Scenes.Find("Tuto")?.Children.Count ?? 0);
        Assert.Equal(hints == 1, Game.App.Globals.isTutorialActive);
        Assert.False(River.bulle.Object.ActiveSelf);
    }

    [Fact]
    public void AGiantRunnerLiftsTheCameraTwoUnitsInThreeTenthsAndBringsItBackAsLong()
    {
        Open("rivuvuzuved_maman_1");
        var npc = Game.App.Scenes.FindAll<RivuvUzuvedNpc>().Single(runner => runner.index == 0);
        npc.Object["Creature"].Require<CharacterLoader>().LoadCharacter("Geant");
        var camera = Game.App.Scenes.MainCamera.Object;
        var rest = camera.Position.Y;
        var heights = new List<(double Time, float Height)>();
        Game.RunUntil(() =>
        {
            heights.Add((Game.App.PreciseTime, camera.Position.Y - rest));
            // Stops on the first frame back at exactly the resting height after a raised one, so
            // the last sample marks the end of the descent.
            return heights.Count > 1 && heights[^1].Height == 0 && heights[^2].Height > 0;
        }, seconds: 20);

        // The last sample still at rest before the rise: if sample 40 is the first above zero, the
        // movement is timed from sample 39.
        var lifted = heights.FindIndex(sample => sample.Height > 0) - 1;
        // MaxBy returns the first of equal heights, so a pause at the top would not lengthen the
        // measured rise.
        var top = heights.MaxBy(sample => sample.Height);
        Assert.Equal(2, top.Height, tolerance: 0.1f);
        Assert.Equal(0.3, top.Time - heights[lifted].Time, tolerance: 0.04);
        Assert.Equal(0.6, heights[^1].Time - heights[lifted].Time, tolerance: 0.04);
    }

    /// <summary>Gives the child's notes.</summary>
    private List<Beat> Open(string level, string scene = "RivuvUzuved")
    {
        Launch(level, scene);
        return River.level.beats_player;
    }

    private void RunTo(Beat note) => Game.RunUntil(() => River.timer >= note.getTs(River.bpm), seconds: 60);
}
