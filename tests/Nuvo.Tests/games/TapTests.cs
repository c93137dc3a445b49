/*
 * Tests the clapping game: whose turn the star marks, what counts as a clap, and the help for a
 * child who uses one side. Open waits for gameStarted before it returns the child's beats, so the
 * tests act once play is under way. RunTo then follows the manager's timer to a note, and claps
 * are read from numSuccess and inputsData.
 */
using nuvo.inputs;
using nuvo.zozeraz;

namespace Nuvo.Tests;

public sealed class TapTests : GameTests
{
    private const string Tutorial = "zozeraz_79_tuto";
    private const string Short = "zozeraz_maman_1_short";

    private ZozErazGameManager Tap => Game.Find<ZozErazGameManager>();

    [Theory]
    [InlineData(Tutorial, 2, new float[] { 72, 88 })]
    [InlineData("zozeraz_joie_2", 3, new float[] { 44, 60 })]
    public void TheStarLandsOnEachCreatureInTurnAndTheChildIsLast(string level, int characters, float[] childNotes)
    {
        Open(level);
        var npcs = Game.App.Scenes.FindAll<ZozErazNpc>();
        Assert.Equal(characters, npcs.Count);
        Assert.Equal(childNotes, Tap.level.beats_player.Take(2).Select(note => note.t));

        // In the first round a creature's index is also the index of its note; the child's first
        // note closes the round.
        foreach (var npc in npcs) AssertStarOn(npc, Tap.level.beats_npc[npc.index]);
        AssertStarOn(Game.Find<ZozErazPlayer>(), Tap.level.beats_player[0]);

        void AssertStarOn(Component creature, Beat note)
        {
            RunTo(note);
            Assert.Equal(creature.Object.Position.X, Game.Find<PassingStar>().Object["Star"].Position.X, tolerance: 1f);
        }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void TwoHandsMakeAClapOnlyWithinATenthOfASecond(int framesApart, int claps)
    {
        RunTo(Open(Short)[0]);
        // The waits fill the frames between the hands: 2 frames apart gives one wait and a clap, 3
        // gives two waits and none.
        Do(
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
        // The first swipe is on SwipeZoneD in both rows, so the zone of the second alone decides.
        // The zones are told apart by the names of these objects.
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
        // Both taps come from the same hand, or from both hands at once, which must not bring the
        // reminder.
        Do(Gesture.Tap(0, hand), Gesture.Tap(1, hand), Gesture.Pause(0.5f));

        Assert.Equal(told, Game.App.Voices.CurrentLine.Contains("Espace"));
        Assert.Equal(told, Game.Find<HandPads>().Object["Reminder"].ActiveSelf);
    }

    /// <summary>Gives the child's notes, once play has begun.</summary>
    private List<Beat> Open(string level)
    {
        Game.Open(Levels.Launch(Game.App, level)).RunUntil(() => Tap.gameStarted);
        return Tap.level.beats_player;
    }

    private void RunTo(Beat note) => Game.RunUntil(() => Tap.timer >= note.getTs(Tap.bpm));
}
