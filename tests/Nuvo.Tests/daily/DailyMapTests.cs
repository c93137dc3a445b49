/*
 * Follows a player's set of four daily missions: how it is drawn, when it expires, how missions
 * unlock and what becomes of a saved set whose levels have gone. The tests change the profile or
 * the clock first, then open the Daily scene, which brings the set up to date, and read
 * dailyChapter afterwards. Finish plays the part of coming back from a level by storing a score
 * and opening the scene again. The clock starts at 22:30:14, a few hours before the set runs out.
 */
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

        // Sorted, because the test fixes which missions are drawn and not their order. The
        // repeated zazavide_level_1 is the padding that brings the set to four.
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

        // Leaves less than a minute of the set: the same object must survive a reopening, and the
        // text drops the hours and minutes that are zero.
        _game.Clock.Advance(new TimeSpan(5, 29, 0));
        _game.Open("Daily");
        Assert.Same(first, _player.dailyChapter);
        Assert.Equal("nouvelles missions dans 45s", Map.nextMissionTimeText.Value);

        // Passes four o'clock, so the next opening has to draw a set with another id.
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
            // Checked at the top of each round, so it proves that the win before it opened exactly
            // one more mission.
            Assert.Equal(mission, _player.dailyChapter.steps.Count(step => !step.isLocked));
            Assert.Equal($"{story}/step{mission}/initial", _game.OpenStep(mission));
            Assert.NotNull(_game.ReachableButton("PlayBt"));
            // The cost shown is 0, and the mission can be played with the player's energy at 0.
            Assert.Equal(("Viza Rori", "0"), (Text("gameTitle"), Text("PlayBt/nEnergy")));
            // Lost first and won next, without opening the mission again, to show that a failure
            // does not block it.
            Assert.Equal($"{story}/defaultStep/failed", Finish(win: false));
            // The first three wins share one conversation; the fourth has its own in the story of
            // this set.
            Assert.StartsWith(mission < 4 ? "daily/defaultStep/won" : $"{story}/step4/justCompleted", Finish(win: true));
        }
        Assert.True(Map.DailyCompleteRewardAnim.ActiveSelf);

        // Opened once more without a new win, the scene must not show the reward again.
        _game.Open("Daily").Run(2);
        Assert.False(Map.DailyCompleteRewardAnim.ActiveSelf);
        // A mission already won starts no conversation, hence null, and shows the completed popup.
        Assert.Null(_game.OpenStep(2));
        Assert.True(Map.stepCompletedPopup.Object.ActiveSelf);
        Assert.Empty(_game.App.Assets.Missing);
    }

    // Drawn the same day by the build before, whose content had levels that this one lacks.
    [Fact]
    public void AMissionOnALevelNoLongerInTheContentIsDrawnAgainAndTheWonOnesStay()
    {
        SampleProfile.Complete(_game.App, chapterId: 2, steps: 3);
        _game.Open("Daily");
        var set = _player.dailyChapter;
        (string Level, bool Won, bool Locked, StepState State)[] before =
        [
            ("zazavide_maman_2_short", true, false, StepState.completed),
            ("ridorudove_lalilou_2_short", false, false, StepState.justFailed),
            ("karate_coquillages_2_short", false, true, StepState.initial),
            ("zozeraz_Thunder_84", false, true, StepState.initial),
        ];
        // Overwrites the drawn set with one won mission, one open and failed, and two locked. Of
        // these levels the last is still in the content, so it must stay as it is.
        foreach (var (mission, (level, won, locked, state)) in set.steps.Zip(before))
            (mission.gameDatasFileName, mission.isCompleted, mission.isLocked, mission.stepState) = (level, won, locked, state);
        set.lastStepId = 2;
        // The second app reads the same data folder, so the altered set has to be on disk before
        // it starts.
        _game.App.GameData.SavePlayer(updateDB: false);

        // Starts at the first app's present time, so the set is still valid and only its missing
        // levels can cause a new draw.
        using var upgraded = new HeadlessApp(new HeadlessOptions
        {
            DataFolder = _game.App.Host.DataFolder,
            StartTime = _game.Clock.GetUtcNow(),
        });
        var data = upgraded.App.GameData;
        data.SetCurrentPlayerData(data.gameData.players.Single());
        upgraded.Open("Daily");
        var missions = data.currentPlayerData.dailyChapter.steps;
        Assert.Equal(set.id, data.currentPlayerData.dailyChapter.id);
        // Kept although its level is gone, because it is already won.
        Assert.Equal(("zazavide_maman_2_short", true), (missions[0].gameDatasFileName, missions[0].isCompleted));
        Assert.Equal("zozeraz_Thunder_84", missions[3].gameDatasFileName);
        // Games that the set does not hold yet come first.
        Assert.Equal(
            ["zazavide_jacques_1_slow", "zazavide_level_1"], missions[1..3].Select(mission => mission.gameDatasFileName).Order());
        // The second mission was justFailed; a new level starts from initial.
        Assert.All(missions[1..3], mission => Assert.Equal((false, StepState.initial), (mission.isCompleted, mission.stepState)));
        // Locks belong to the place in the set and not to the level: the second mission stays
        // open, the third and fourth stay locked.
        Assert.Equal([false, false, true, true], missions.Select(mission => mission.isLocked));

        // The mission drawn again is played and won, and the next one opens.
        upgraded.OpenStep(2);
        upgraded.TapInTurn("PlayBt");
        upgraded.PassPractice();
        // Plays the level itself, unlike Finish, which only writes a score.
        Assert.True(Playthrough.Finish(upgraded).Finished);
        upgraded.TapInTurn("NextButton");
        upgraded.RunUntilScene("Daily");
        upgraded.HearConversation();
        upgraded.Run(2);
        Assert.Equal([true, true, true], missions.Take(3).Select(mission => mission.isCompleted || !mission.isLocked));
    }

    private string Text(string name) => Map.infoZone[name].Require<Text>().Value;

    /// <summary>
    /// Stores 75 for a win and 5 for a loss on the step in Globals.dailyStepId, so a mission must
    /// have been opened before. Returns the conversation heard on the map, then lets 2 s pass so
    /// that the caller sees the map after it.
    /// </summary>
    private string? Finish(bool win)
    {
        _game.App.GameData.SaveStepScoreDaily(_game.App.Globals.dailyStepId, 100, win ? 75 : 5);
        var heard = _game.Open("Daily").HearConversation();
        _game.Run(2);
        return heard;
    }
}
