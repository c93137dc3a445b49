/*
 * Checks the fruit game: where fruits fly, how a jump is scored, what a miss does, and how the
 * tutorial holds the song back. Time is read from the manager's audio timer, and notes are turned
 * into seconds with the level's tempo. Most tests open a level, run to the child's first note with
 * an offset, act, then look at that note's fruit. The tutorial tests wait for the manager or the
 * tutorial object to reach a given state instead.
 */
using nuvo.ridorudove;

namespace Nuvo.Tests;

public sealed class FruitTests : GameTests
{
    private const string Tutorial = "ridorudove_90_tuto";
    private const string Easy = "ridorudove_lalilou_1";

    private RidoruDoveGameManager Manager => Game.Find<RidoruDoveGameManager>();
    private RidoruDovePlayer Player => Game.Find<RidoruDovePlayer>();

    [Theory]
    [InlineData("RidoruDove", "Vuzo", Easy)]
    [InlineData("RidoruDove", "ZaZiz", "ridorudove_largo_3_slow")]
    [InlineData("RidoruDoveFarm", "Geant", "ridorudove_disco_5")]
    public void OnItsNoteEachFruitIsJustAboveTheJumpersHead(string scene, string character, string level)
    {
        var launch = Game.App.Globals;
        // Launching sets the chapter and step whose character is replaced next. The level under
        // test is named afterwards, or the launch would overwrite it.
        Levels.Launch(Game.App, Easy);
        Game.App.GameData.currentAdventure.adventureModel.GetChapter(launch.chapterId).GetStep(launch.stepId).npc1 = character;
        launch.gameDatasFileName = level;
        Game.Open(scene).Step();
        Assert.Equal(character, Game.Find<RidoruDoveNPC>().Object.Require<CreatureRig>().Model.Name);

        RunTo(Manager.level.beats_npc[0]);
        AssertHeading(Game.Find<RidoruDoveNPC>());
        RunTo(Manager.level.beats_player[0]);
        // The other character jumps by itself on its note, but the child's needs the key.
        Game.Press(Key.Space);
        AssertHeading(Player);

        static void AssertHeading(CreatureScript jumper)
        {
            // The model's height is in pixels, so it is scaled and then divided into stage units.
            var height = jumper.Object.Require<CreatureRig>().Model.Height * jumper.creatureStartScale.Y / Stage.PixelsPerUnit;
            // The head is moved to the depth of the fruits' path, so the distance measures only
            // what is seen across the screen.
            var head = jumper.Object.Position with { Z = FruitPath.Depth } + height * Vector3.UnitY;
            var gap = jumper.App.Scenes.FindAll<FruitPath>().Min(fruit => Vector3.Distance(fruit.Object.Position, head));
            Assert.InRange(gap, 0.5f, 3.2f);
        }
    }

    [Theory]
    [InlineData(-0.1f, 100, true, true)]
    [InlineData(0.15f, 100, true, true)]
    [InlineData(0.225f, 75, true, false)]
    [InlineData(0.275f, 50, false, false)]
    public void AnEarlyOrLateHitStillSendsTheFruitToTheBasket(float offset, int points, bool okEffect, bool perfectEffect)
    {
        var note = Open(Easy);
        // Whole frames are too coarse for these limits, so the run stops 0.05 s short and steps of
        // 5 ms cover the rest. An offset of 0.225 is thus passed by about 0.005 at most, well
        // before the 0.275 case.
        RunTo(note, offset - 0.05f);
        while (Manager.audioTimer.time < note.getTs(Manager.bpm) + offset) Game.Step(0.005f);
        Player.Jump();

        Assert.Equal(points, Manager.scoreManager.score);
        // The effect counts as shown only when it stands at a positive x.
        Assert.Equal(okEffect, Game.App.Scenes.Root.Children.Any(child => child.Name == "OkEffect" && child.LocalX > 0));
        Assert.Equal(perfectEffect, Game.App.Scenes.Find("PerfectEffect") != null);
        Game.RunUntil(() => note.go!.IsDestroyed, seconds: 1);
        // The basket is at x = 0, so even a badly timed hit must end there.
        Assert.Equal(0, note.go!.LocalX, tolerance: 0.01f);
    }

    [Theory]
    [InlineData("RidoruDove", 4)]
    [InlineData("RidoruDoveFarm", -4)]
    public void AMissedFruitCrashesOnTheGroundBesideTheChild(string scene, float beside)
    {
        var note = Open(Easy, scene);
        // Nobody jumps, and 0.8 s after the note the fruit has already landed.
        RunTo(note, 0.8f);

        Assert.Equal("crash", note.go!.Require<Animator>().CurrentState());
        // The farm scene is mirrored, so there the fruit lands 4 units to the left of the child
        // instead of to the right.
        Assert.Equal(beside, note.go.LocalX - Player.startPos.X, tolerance: 0.01f);
        Assert.Equal(Player.startPos.Y, note.go.LocalY, tolerance: 0.6f);
        Game.RunUntil(() => note.go.IsDestroyed, seconds: 1.5f);
    }

    /// <summary>
    /// A missing name still gives a height, 3, while one character barely leaves the ground at 0.1.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData("RezovaZaZiz", 0.1f)]
    [InlineData("RezovaRouge", 4)]
    [InlineData("PetitRezova", 3)]
    [InlineData("Kroc", 4)]
    [InlineData("BigGuard", 4)]
    public void ACharactersNameSetsItsJump(string? name, float height) => Assert.Equal(height, RidoruDoveNPC.JumpHeightOf(name));

    [Fact]
    public void TheTutorialHoldsTheSongUntilAShakeThatWasAskedFor()
    {
        Open(Tutorial);
        var tuto = Game.Find<RidoruDoveTuto>();
        Game.RunUntil(() => Manager.gameStarted);
        // This shake comes before the tutorial has asked for one. It must not be remembered: 30 s
        // later the song is still held and the finger still shows.
        Game.Press(Key.Space);
        Game.Run(30);
        Assert.False(Manager.audioTimer.started);
        Assert.False(tuto.fingerAnimation!.IsDestroyed);

        Game.Press(Key.Space);
        // The accepted shake removes the finger at once, but the song starts only some seconds
        // later.
        Assert.False(Manager.audioTimer.started);
        Assert.True(tuto.fingerAnimation.IsDestroyed);

        Game.RunUntil(() => Manager.audioTimer.started, seconds: 12);
        Assert.True(tuto.IsDestroyed);
        // The tutorial object is gone, yet the game still counts as a tutorial while the song
        // plays.
        Assert.True(Game.App.Globals.isTutorialActive);
        Assert.Empty(Game.App.Assets.Missing);
    }

    [Fact]
    public void InTheEditorAChildWithAHeadsetIsRemindedUntilTheShake()
    {
        // The editor setting is given when the app starts, so this test needs an app of its own.
        using var editor = Showcase.Start(new() { Settings = { ["Editor"] = "true" } });
        editor.Machine.IsHeadsetPlugged = true;
        var tuto = editor.Open(Levels.Launch(editor.App, Tutorial)).Find<RidoruDoveTuto>();
        editor.RunUntil(() => tuto.activeClicForTuto);
        editor.Run(3.2f);
        Assert.Contains("secoue", editor.App.Voices.CurrentLine);

        editor.Press(Key.Space);
        editor.RunUntil(() => editor.Find<RidoruDoveGameManager>().audioTimer.started, seconds: 12);
    }

    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(0, 0, 0)]
    public void TheTutorialPraisesOnlyAPhraseInWhichNoFruitFell(int thrown, int bounced, int praises)
    {
        Open(Tutorial);
        var tuto = Game.Find<RidoruDoveTuto>();
        Manager.OnStartPlayerSequence();
        Game.Run(0.3f);
        Assert.True(tuto.bulle.Object["bulle2"].ActiveSelf);

        (Manager.numSpawnedInSequence, Manager.numSuccesInSequence) = (thrown, bounced);
        Manager.OnEndOfPlayerSequence(lastNote: false);
        // Ending the phrase a second time must not praise again: 2 thrown and 2 bounced give 1 in
        // all. With nothing thrown, the equal counts 0 and 0 earn no praise.
        Manager.OnEndOfPlayerSequence(lastNote: false);
        Assert.Equal(praises, tuto.tutoPerfectTurnCalledTime);
    }

    [Theory]
    [InlineData(GameMode.shake, false)]
    [InlineData(GameMode.tap, true)]
    public void ATapBouncesTheFruitOnlyInTapMode(GameMode mode, bool bounced)
    {
        var note = Open(Easy);
        RunTo(note);
        // Changed only after the scene is open, because opening a game scene sets the mode itself.
        Game.App.Globals.gameMode = mode;
        Game.Tap(new Vector2(640, 400));

        Assert.Equal(bounced, note.validated);
    }

    /// <summary>Gives the child's first note.</summary>
    private Beat Open(string level, string scene = "RidoruDove")
    {
        Launch(level, scene);
        return Manager.level.beats_player[0];
    }

    /// <summary>
    /// Stops on the first frame at or after the note's time plus the offset, so it can overshoot by
    /// up to a frame.
    /// </summary>
    private void RunTo(Beat note, float offset = 0) =>
        Game.RunUntil(() => Manager.audioTimer.time >= note.getTs(Manager.bpm) + offset, seconds: 60);
}
