using nuvo.Daily;
using nuvo.save;

namespace Nuvo.Tests;

public sealed class DailyMapTests : IDisposable
{
    private readonly HeadlessApp _game = new(new HeadlessOptions { StartTime = new(2026, 3, 20, 22, 30, 14, TimeSpan.Zero) });
    private readonly Player _player;

    public DailyMapTests() => _player = SampleProfile.Add(_game.App);

    private DailyManager Map => _game.Find<DailyManager>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void MissionsComeFromWonStepsLessTutorialsAndArePadded()
    {
        SampleProfile.Complete(_game.App, chapterId: 2, steps: 3);
        _game.Open("Daily");

        Assert.Equal(
            ["zazavide_jacques_1_slow", "zazavide_level_1", "zazavide_level_1", "zozeraz_Thunder_84"],
            _player.dailyChapter.steps.Select(step => step.gameDatasFileName).Order());
        Assert.Equal([false, true, true, true], _player.dailyChapter.steps.Select(step => step.isLocked));
    }

    [Fact]
    public void ASetLastsUntilFourInTheMorning()
    {
        _game.Open("Daily");
        var first = _player.dailyChapter;
        Assert.Equal("nouvelles missions dans 5h 29m 45s", Map.nextMissionTimeText.Value);

        _game.Clock.Advance(new TimeSpan(5, 29, 0));
        _game.Open("Daily");
        Assert.Same(first, _player.dailyChapter);
        Assert.Equal("nouvelles missions dans 45s", Map.nextMissionTimeText.Value);

        _game.Clock.Advance(TimeSpan.FromMinutes(1));
        _game.Open("Daily");
        Assert.NotEqual(first.id, _player.dailyChapter.id);
    }

    [Fact]
    public void MissionsOpenInOrderWithoutEnergyAndTheRewardComesOnce()
    {
        (_player.energyTabs, _player.lastTimeNewEnergy) = (0, NuvoTime.Current(_game.App));
        _game.Open("Daily");
        var story = $"daily/d{_player.dailyChapter.id}";
        for (var mission = 1; mission <= 4; mission++)
        {
            Assert.Equal(mission, _player.dailyChapter.steps.Count(step => !step.isLocked));
            Assert.Equal($"{story}/step{mission}/initial", _game.OpenStep(mission));
            Assert.NotNull(_game.ReachableButton("PlayBt"));
            Assert.Equal(("Viza Rori", "0"), (Text("gameTitle"), Text("PlayBt/nEnergy")));
            Assert.Equal($"{story}/defaultStep/failed", Finish(win: false));
            Assert.StartsWith(mission < 4 ? "daily/defaultStep/won" : $"{story}/step4/justCompleted", Finish(win: true));
        }
        Assert.True(Map.DailyCompleteRewardAnim.ActiveSelf);

        _game.Open("Daily").Run(2);
        Assert.False(Map.DailyCompleteRewardAnim.ActiveSelf);
        Assert.Null(_game.OpenStep(2));
        Assert.True(Map.stepCompletedPopup.Object.ActiveSelf);
        Assert.Empty(_game.App.Assets.Missing);
    }

    private string Text(string name) => Map.infoZone[name].Require<Text>().Value;

    private string? Finish(bool win)
    {
        _game.App.GameData.SaveStepScoreDaily(_game.App.Globals.dailyStepId, 100, win ? 75 : 5);
        var heard = _game.Open("Daily").HearConversation();
        _game.Run(2);
        return heard;
    }
}
