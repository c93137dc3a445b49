using nuvo.inputs;
using nuvo.zozeraz;

namespace nuvo.Tests;

public sealed class TapTests : IDisposable
{
    private const string Tutorial = "zozeraz_79_tuto";
    private const string Short = "zozeraz_maman_1_short";

    private readonly HeadlessApp _game = Showcase.Start(new HeadlessOptions());

    private ZozErazGameManager Tap => _game.Find<ZozErazGameManager>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(Tutorial, 2, new float[] { 72, 88 })]
    [InlineData("zozeraz_joie_2", 3, new float[] { 44, 60 })]
    public void TheStarLandsOnEachCreatureInTurnAndTheChildIsLast(string level, int characters, float[] childNotes)
    {
        Open(level);
        var npcs = _game.App.Scenes.FindAll<ZozErazNpc>();
        Assert.Equal(characters, npcs.Count);
        Assert.Equal(childNotes, Tap.level.beats_player.Take(2).Select(note => note.t));

        foreach (var npc in npcs) AssertStarOn(npc, Tap.level.beats_npc[npc.index]);
        AssertStarOn(_game.Find<ZozErazPlayer>(), Tap.level.beats_player[0]);

        void AssertStarOn(Component creature, Beat note)
        {
            RunTo(note);
            Assert.Equal(creature.Object.Position.X, _game.Find<PassingStar>().Object["Star"].Position.X, tolerance: 1f);
        }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void TwoHandsMakeAClapOnlyWithinATenthOfASecond(int framesApart, int claps)
    {
        RunTo(Open(Short)[0]);
        new SimulatedChild(_game).Do(
            [Gesture.Tap(0, Hand.Right), .. Enumerable.Repeat(Gesture.Wait, framesApart - 1), Gesture.Tap(0, Hand.Left)]);

        Assert.Equal(claps, Tap.inputsData.Count);
        Assert.Equal(claps, Tap.numSuccess);
    }

    [Theory]
    [InlineData("SwipeZoneG", 1)]
    [InlineData("SwipeZoneD", 0)]
    public void TwoSwipesMakeAClapWhenOneIsOnTheLeft(string second, int claps)
    {
        RunTo(Open(Short)[0]);
        Tap.OnSwipe(Tap.Object.Create("SwipeZoneD"));
        Tap.OnSwipe(Tap.Object.Create(second));

        Assert.Equal(claps, Tap.numSuccess);
    }

    [Theory]
    [InlineData(Hand.Left, true)]
    [InlineData(Hand.Both, false)]
    public void AChildWhoTapsOneSideIsToldWhatToPress(Hand hand, bool told)
    {
        Open(Short);
        new SimulatedChild(_game).Do(Gesture.Tap(0, hand), Gesture.Tap(1, hand), Gesture.Pause(0.5f));

        Assert.Equal(told, _game.App.Voices.CurrentLine.Contains("Espace"));
        Assert.Equal(told, _game.Find<HandPads>().Object["Reminder"].ActiveSelf);
    }

    /// <summary>Gives the child's notes, once play has begun.</summary>
    private List<Beat> Open(string level)
    {
        _game.Open(Levels.Launch(_game.App, level)).RunUntil(() => Tap.gameStarted);
        return Tap.level.beats_player;
    }

    private void RunTo(Beat note) => _game.RunUntil(() => Tap.timer >= note.getTs(Tap.bpm));
}
