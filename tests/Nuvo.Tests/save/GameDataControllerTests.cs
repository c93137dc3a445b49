/*
 * Checks how profiles and adventure progress are saved, joined and read back, through a headless
 * game that xUnit makes anew for each test and disposes after it. A test either plays through the
 * controller's calls or writes raw JSON into the stored keys, then calls ResetGameData so that the
 * controller reads those keys again. The stored "id" chooses the account, whose profiles sit under
 * its own usersData key, while the name in Globals chooses the current adventure. A second app on
 * the same data folder shows what really reached the disk.
 */
using nuvo.save;

namespace Nuvo.Tests;

public sealed class GameDataControllerTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    private App App => _game.App;

    private GameDataController Data => App.GameData;

    /// <summary>
    /// Keeps list order, so one string comparison checks both which profiles exist and how they are
    /// sorted; no profiles gives an empty string.
    /// </summary>
    private string Ids => string.Join(' ', Data.gameData.players.Select(player => player.id));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ProfilesAndProgressAreOnDiskAtOnce()
    {
        // The quotes and the apostrophe must survive the JSON round trip.
        var first = Data.CreatePlayer("D'Artagnan \"Junior\"", 7, Theme.Pink, 1, new PlayerGameSettings());
        var twin = Data.CreatePlayer("Zoé", 7, Theme.Blue, 2, new PlayerGameSettings());
        Assert.NotEqual(first.adventureId, twin.adventureId);
        Data.ActivePlayer(twin, false);
        Data.SetCurrentPlayerData(first);
        Data.SaveStepScore(1, 2, 900, 80);

        // The first app is still open here, so this one sees only what each call wrote at once,
        // not something saved on closing.
        using var next = new HeadlessApp(new HeadlessOptions { DataFolder = App.Host.DataFolder });
        var data = next.App.GameData;
        data.SetCurrentPlayerData(data.gameData.players[0]);
        Assert.Equal((first.name, Theme.Pink, 1),
            (data.currentPlayerName, data.GetCurrentPlayerColor(), data.GetNumberOfActivePlayers()));
        // A new player has 8 energy tabs and the one game played took one, leaving 7.
        Assert.Equal((7, 900), (data.currentPlayerData.energyTabs, data.currentAdventure.GetAdvendureTotalScore()));
    }

    [Theory]
    [InlineData(null, "1 2 3")]
    [InlineData("0", "1 2 3")]
    [InlineData("mine", "1 2 3")]
    [InlineData("theirs", "1 2")]
    public void TheDeviceCopyJoinsOnlyItsOwnAccount(string? owner, string ids)
    {
        // Profile 2 stands in both lists, and only the account's has a name: reading "kept" later
        // shows that the account's record wins over the device copy's.
        App.Stored.SetString("id", "mine");
        App.Stored.SetString("usersData_mine", """{"players":[{"id":1},{"id":2,"name":"kept"}]}""");
        App.Stored.SetString("usersData", """{"players":[{"id":2},{"id":3}]}""");
        if (owner != null) App.Stored.SetString("usersDataOwner", owner);
        Data.ResetGameData();

        Assert.Equal((ids, "kept"), (Ids, Data.gameData.players[1].name));
        // A joined copy is emptied, while one owned by another account stays where it is.
        Assert.Equal(owner == "theirs", App.Stored.GetString("usersData") != "");
        // The copy is empty by now, so getting the same ids again means that the joined profiles
        // were stored under the account.
        Data.ResetGameData();
        Assert.Equal(ids, Ids);
    }

    [Fact]
    public void AnotherAccountStartsFromItsOwnProfiles()
    {
        App.Stored.SetString("id", "first");
        var player = SampleProfile.Add(App);
        App.Stored.SetString("id", "second");
        // Saves straight after the switch, with no reset: the first account's profiles must not be
        // written into the second's.
        Data.SavePlayer(updateDB: false);
        Assert.Equal(("", "Debug user"), (Ids, Data.currentPlayerName));
        App.Stored.SetString("id", "first");
        Assert.Equal($"{player.id}", Ids);
    }

    [Fact]
    public void UnreadableSavesAreKeptAsideAndTheCopyRestoresTheAccount()
    {
        var player = SampleProfile.Add(App);
        var adventureKey = $"adventure_{player.adventureId}";
        // No account id is set, so the profiles are under account 0. Both texts are cut off in
        // mid-key and cannot be parsed.
        App.Stored.SetString("usersData_0", "{\"pla");
        App.Stored.SetString(adventureKey, "{\"cha");
        Data.ResetGameData();

        Assert.Equal($"{player.id}", Ids);
        Data.SaveStepScore(1, 1, 10, 100);
        // The damaged adventure starts again from nothing, so its total is just the 10 saved
        // above.
        Assert.Equal(10, Data.GetAdventure("").GetAdvendureTotalScore());
        Assert.Equal("{\"pla", App.Stored.GetString("usersData_0_unreadable1"));
        Assert.Equal("{\"cha", App.Stored.GetString($"{adventureKey}_unreadable1"));
    }

    [Fact]
    public void ReadingAnotherAdventureLeavesTheCurrentOneAlone()
    {
        SampleProfile.Install(App);
        Data.SaveAdventure(false, new Adventure { lastChapterId = 1 }, adventureName: "2");
        var main = Data.currentAdventure;

        Assert.Equal("Tour", Data.GetAdventure("2").adventureModel.adventurePrefix);
        Assert.Same(main, Data.currentAdventure);
        // Changing the name is enough to make currentAdventure follow; the object held in main
        // keeps its own definition, with its empty prefix.
        App.Globals.currentAdventureName = "2";
        Assert.Equal("", main.adventureModel.adventurePrefix);
        Assert.Equal(1, Data.currentAdventure.lastChapterId);
    }

    /// <summary>
    /// With a threshold of 50, 49.9 fails and so does NaN, while 50 passes and leaves the state as
    /// started. A completed step stays completed after a result of 10, and a step in justWin goes
    /// to justFailed even at 90.
    /// </summary>
    [Theory]
    [InlineData(false, StepState.started, 49.9f, false, StepState.justFailed)]
    [InlineData(false, StepState.started, float.NaN, false, StepState.justFailed)]
    [InlineData(false, StepState.started, 50, true, StepState.started)]
    [InlineData(true, StepState.completed, 10, true, StepState.completed)]
    [InlineData(true, StepState.justWin, 90, true, StepState.justFailed)]
    public void AResultPassesOrFailsItsStep(bool wasCompleted, StepState before, float accuracy, bool completed, StepState after)
    {
        var player = SampleProfile.Add(App);
        var step = Data.currentAdventure.GetChapter(1, true).GetStep(2);
        // The threshold is a fraction and the accuracy a percentage: 0.5 here is compared with 50.
        step.stepModel!.successThreshold = 0.5f;
        player.dailyChapter.steps.Add(new DailyStep { id = 1 });
        StepProgress[] both = [step, player.dailyChapter.GetStep(1)];
        foreach (var record in both)
            (record.isCompleted, record.stepState, record.bestScore, record.accuracy) = (wasCompleted, before, 700, 20);

        Data.SaveStepScore(1, 2, 500, accuracy);
        Data.SaveStepScoreDaily(1, 500, accuracy);

        // The best score stays 700 because 500 is lower, and accuracy only rises. NaN > 20 is
        // false, so that case expects 20.
        var expected = (completed, after, 700, accuracy > 20 ? accuracy : 20);
        Assert.All(both,
            record => Assert.Equal(expected, (record.isCompleted, record.stepState, record.bestScore, record.accuracy)));
        // Two results were saved, yet the tabs are only one below the maximum of 8: the daily one
        // costs none.
        Assert.Equal(7, player.energyTabs);
    }

    // Every threshold the adventures use: a result exactly on it passes the step, as the score screen gives it its star.
    [Theory]
    [InlineData(0.2f, 20)]
    [InlineData(0.3f, 30)]
    [InlineData(0.35f, 35)]
    [InlineData(0.4f, 40)]
    [InlineData(0.55f, 55)]
    [InlineData(0.6f, 60)]
    [InlineData(0.65f, 65)]
    [InlineData(0.7f, 70)]
    public void AResultExactlyOnTheThresholdPassesAndJustUnderFails(float threshold, float accuracy)
    {
        SampleProfile.Add(App);
        var chapter = Data.currentAdventure.GetChapter(1, true);
        // Two steps are needed because a completed step stays completed: played second on the same
        // step, the failing result would still read as passed.
        foreach (var (stepId, played) in (ReadOnlySpan<(int, float)>)[(2, accuracy), (3, accuracy - 0.01f)])
        {
            // Rounding matters here: 0.55f is slightly more than 0.55, so multiplied by 100 in
            // double precision it exceeds 55, and a plain comparison would fail a result of
            // exactly 55.
            chapter.GetStep(stepId).stepModel!.successThreshold = threshold;
            Data.SaveStepScore(1, stepId, 500, played);
            var passed = played >= accuracy;
            Assert.Equal(passed, chapter.GetStep(stepId).isCompleted);
            Assert.Equal(passed ? 1 : 0, ScoreManager.GetNumStars(played, threshold));
        }
    }

    [Fact]
    public void FreePlayKeepsTheAccuracyAndATutorialIsFreeOnce()
    {
        var player = SampleProfile.Add(App);
        (App.Globals.isStandaloneGame, App.Globals.isTutorialActive, App.Globals.gameDatasFileName) = (true, true, "song");
        Data.SaveStepScore(-1, -1, 900, 75);
        // The value kept under the level's file name is the accuracy, 75, not the score of 900.
        // The tutorial took no tab.
        Assert.Equal((8, 75), (player.energyTabs, player.GetStandaloneScore("song")));
        // The tutorial flag is not cleared in between, yet this second game costs a tab.
        Data.SaveStepScore(-1, -1, 900, 60);
        Assert.Equal(7, player.energyTabs);
        // Chapter -1 and step -1 mean no step at all, and must not add a record to the adventure.
        Assert.Empty(Data.currentAdventure.chapters);
    }

    [Fact]
    public void TheBetterAdventureWinsAMergeThenTheOneFurtherOnAndTheSecondATie()
    {
        static Adventure Scoring(int score, StepState state = StepState.started, bool open = false) =>
            new() { chapters = [new() { isLocked = !open, steps = [new() { bestScore = score, stepState = state }] }] };
        var (low, alike, high) = (Scoring(1), Scoring(1), Scoring(2));
        // On a tie the second argument is returned, so the checks below put the expected winner
        // first, where a tie would lose.
        Assert.Same(alike, Data.MergeAdventures(low, alike));
        Assert.Same(high, Data.MergeAdventures(high, low));
        Assert.Same(low, Data.MergeAdventures(low, null));

        // The device heard a won step's conversation, or opened the next chapter, after the result went online.
        var (heard, opened) = (Scoring(1, StepState.completed), Scoring(1, open: true));
        Assert.Same(heard, Data.MergeAdventures(heard, low));
        Assert.Same(opened, Data.MergeAdventures(opened, low));
        // Score counts before progress: 2 beats 1 even though the other adventure's step is
        // completed.
        Assert.Same(high, Data.MergeAdventures(heard, high));
    }
}
