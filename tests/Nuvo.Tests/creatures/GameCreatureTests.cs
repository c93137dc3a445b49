/*
 * Checks the timing and movement of creatures in play: points for a timing error, jumps, decor
 * that dances, the menu creature's run and judged input. The constructor puts a small Song
 * component into the scene, whose gameStarted and timer the tests set by hand; the jump and dance
 * tests call once before the start, to show that nothing moves, and again after it. Judged records
 * the effects it is told to show, so their order can be compared.
 */
namespace Nuvo.Tests;

public sealed class GameCreatureTests : IDisposable
{
    private readonly HeadlessApp _game = new();
    private readonly Song _song;

    public GameCreatureTests() => _song = _game.App.Scenes.Create("Manager").Add<Song>();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The first three times lie on a bound and still earn its points; 0.0001 beyond the last one
    /// earns none. The negative case shows that the size of the error counts.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 100)]
    [InlineData(-0.15f, 75)]
    [InlineData(0.2f, 50)]
    [InlineData(0.2001f, 0)]
    public void ScoreBoundsAreInclusive(float time, int points) => Assert.Equal(points, new CreatureScript().AddScore(time, 0));

    [Fact]
    public void ASecondJumpReplacesTheFirstAndAGiantLandsOnceShakingTheCamera()
    {
        var landings = 0;
        var jumper = _game.App.Scenes.Spawn("Jumper", self =>
        {
            self.Add(new CreatureScript { dustEffect = _ => landings++ });
            self.CharacterSlot("Creature", "Geant");
        }, new Vector3(0, -4, 0)).Require<CreatureScript>();
        var camera = _game.App.Scenes.MainCamera.Object;

        jumper.CreatureJump(creatureTrigger.frontJump, 3);
        // A jump asked for before the game has started leaves the creature on the ground at -4.
        Assert.Equal(-4, jumper.Object.LocalY);

        _song.gameStarted = true;
        jumper.CreatureJump(creatureTrigger.frontJump, 3);
        _game.Run(0.2f);
        jumper.CreatureJump(creatureTrigger.frontJump, 3);
        // A jump of 3 from the ground at -4 peaks at -1. The second one starts in mid-air and must
        // not add its height to the first.
        Assert.Equal(-1, jumper.Object.LocalY);
        _game.Run(0.25f);
        // 0.45 s after the first jump and 0.25 s after the second, no landing has been counted, so
        // the first jump's landing was dropped with it.
        Assert.Equal(0, landings);

        _game.RunUntil(() => camera.Position.Y > 0.28f, seconds: 0.4f);
        _game.Run(0.4f);
        // One landing for two jumps, and the camera is back at 0 after its shake.
        Assert.Equal((1, -4, 0), (landings, jumper.Object.LocalY, camera.Position.Y));
    }

    [Fact]
    public void DecorDancesOnceTheGameHasStartedInPhaseWithTheSong()
    {
        var dancer = _game.App.Scenes.Root.Creature("Zidu").Add(new CreatureSynchronizedBounceAnim { sit = false });
        var animator = dancer.Object.Require<Animator>();
        dancer.BounceAnim();
        Assert.Equal("idle", animator.CurrentState());

        (_song.gameStarted, _song.timer) = (true, -1.25f);
        dancer.BounceAnim();
        _game.Step();
        // The timer is negative before the music's zero, and loopTime keeps the sign: -1.25 less
        // whole beats of 0.5 s leaves -0.25.
        Assert.Equal(("beatStand", -0.25f), (animator.CurrentState(), animator.GetFloat("loopTime")));
    }

    [Fact]
    public void TheMenuCreatureRunsToTheTouchThenFacesTheCamera()
    {
        var stand = _game.App.Scenes.Create("Stand");
        var creature = stand.Creature("Orange");
        var menu = stand.Add(new CreatureMenu { touchGround = new GameEvent { vector = new Vector3(-10, 0, 0) } });
        _game.Step();

        menu.OnTouchGround();
        _game.Run(1.4f);
        Assert.Equal(("run", -135), (creature.Require<Animator>().CurrentState(), creature.Turn));
        _game.Run(0.5f);
        Assert.Equal(("idle", -180), (creature.Require<Animator>().CurrentState(), creature.Turn));
        // Only the sideways place follows the touch: x becomes -10, while z is -8 although the
        // touch lies at 0.
        Assert.Equal(new Vector3(-10, 0, -8), stand.Position);
    }

    [Fact]
    public void AJudgedCreatureActsOnEveryAllowedInputButShowsOneEffectForEachNote()
    {
        var (app, child) = (_game.App, _game.App.Scenes.Create("Child").Add<Judged>());
        var clock = AudioTimer.Create(app, null, 1, 60);
        // Input before InitCreature must leave no trace; the list at the end has no entry for it.
        child.TriggerAction();
        // A single note, so the second input after the start finds none left to judge.
        child.InitCreature(NoteManager.Create(app, clock, [new Beat(4, 60, 1)], 0, 0.2f, 0.1f, 0.05f));
        clock.StartMusic(0);
        _game.Run(1);

        child.TriggerAction();
        child.TriggerAction();
        child.ActivePlayer(false);
        child.TriggerAction();

        // The first input shows its effect and then acts, the second only acts, and the third,
        // after ActivePlayer(false), does nothing.
        Assert.Equal(["perfect", "action", "action"], child.Shown);
    }

    /// <summary>
    /// The overrides do not call the base, so an effect leaves an entry in Shown and nothing else.
    /// </summary>
    private sealed class Judged : PlayerCreature
    {
        public List<string> Shown { get; } = [];

        public override void PlayAction() => Shown.Add("action");

        public override void TriggerPerfectEffect() => Shown.Add("perfect");
    }

    private sealed class Song : Component, ILegacySong
    {
        public bool gameStarted { get; set; }
        public float timer { get; set; }
        public float beat_duration => 0.5f;
    }
}
