/*
 * These tests check how the profiles on a device are merged with the rows that the backend returns
 * when the game starts. Some use a loopback backend, so that one app saves and another restores;
 * others script the rows to set up conflicts, damage or errors. Restore runs the merge and waits
 * for the scene it leads to, while the small helpers at the end build rows, daily missions and
 * scores. Online profiles replace local ones in general, but better local results and further
 * daily missions survive.
 */
using System.Text.Json.Nodes;
using nuvo.save;
using nuvo.world;

namespace Nuvo.Tests;

public sealed class RestoreTests
{
    [Fact]
    public void ASecondDeviceGetsTheProfilesAndTheirProgressBack()
    {
        const string Name = "N'Golo \"Zoé\"";
        using var backend = new LoopbackBackend();
        using var first = backend.StartLoggedIn();
        var removed = first.CreateProfile("Parti");
        var child = first.CreateProfile(Name);
        first.Settle();
        // The deactivated profile must not come back on the second device, so only the child's is
        // left there.
        first.App.GameData.ActivePlayer(removed, false);
        // The later score replaces the first one, while adventure 2 is kept apart. The totals are
        // therefore 900 and 50.
        first.App.GameData.SaveAdventure(updateDB: true, Scoring(100));
        first.App.GameData.SaveAdventure(updateDB: true, Scoring(900));
        first.App.GameData.SaveAdventure(updateDB: true, Scoring(50), adventureName: "2");
        first.Settle();

        using var second = backend.StartLoggedIn();
        Restore(second, "CharacterPicker");

        var restored = Assert.Single(second.App.GameData.gameData.players);
        // Comparing the whole records as JSON catches any field that is lost on the way, not just
        // those named below.
        Assert.Equal(SaveJson.Write(child), SaveJson.Write(restored));
        Assert.Equal((Name, 900, 50), (restored.name, Total(second, restored), Total(second, restored, "2")));
    }

    [Fact]
    public void TheOnlineProfileWinsButBetterLocalResultsStay()
    {
        var online = new Player { id = 1, name = "Online", adventureId = 11, gameVersion = 1, registeredInDatabase = true };
        online.SaveStandaloneScore("a", 40);
        online.SaveStandaloneScore("b", 90);
        // Row 1 is whole. Row 2 has unreadable profile data but a readable adventure, and the
        // third row is no object at all. One bad row must not stop the others from being merged.
        JsonArray rows =
        [
            new JsonObject { ["id"] = 1, ["data"] = Column(online), ["adventure"] = Column(Scoring(10)) },
            new JsonObject { ["id"] = 2, ["data"] = "{'broken", ["adventure"] = Column(Scoring(30)), ["adventure2"] = null },
            "rubbish",
        ];
        // With three dollar signs only triple braces insert a value, so the single braces of the
        // JSON can stand as they are.
        using var backend = new ScriptedBackend(_ => $$$"""{"data":{"Players":{{{rows}}}}}""");
        using var game = backend.Start();
        var players = game.App.GameData.gameData.players;
        foreach (var id in new[] { 1, 2, 3, 4 })
        {
            players.Add(new Player { id = id, name = "Local", adventureId = 10 + id, gameVersion = 1 });
            // Profiles 1 to 3 count as known to the backend and 4 does not. Profile 3 has no row,
            // so it is one that the backend has lost or removed.
            players[^1].registeredInDatabase = id < 4;
            game.App.GameData.SaveAdventure(updateDB: false, Scoring(20), players[^1]);
        }
        foreach (var level in new[] { "a", "b", "c" }) players[0].SaveStandaloneScore(level, 70);

        Restore(game, "CharacterPicker");

        // Profile 2 keeps its local data but takes the better online 30. Profile 3 becomes
        // inactive, since it was registered and has no row. Profile 4 was never registered and
        // stays. Profile 1 takes the online name but keeps the local 20 over 10, and moves to the
        // end of the list.
        Assert.Equal(
            [(2, "Local", true, 30), (3, "Local", false, 20), (4, "Local", true, 20), (1, "Online", true, 20)],
            players.Select(player => (player.id, player.name, player.active, Total(game, player))));
        // Each level keeps its better score: a is 70 against 40, b is 70 against 90, and c exists
        // only locally.
        Assert.Equal([70, 90, 70], players[^1].standaloneGames.Select(level => level.score));
    }

    // The online copy is the one that the last result pushed; the map writes the rest on the device alone.
    [Fact]
    public void AtTheNextStartTheWonChapterStaysWonAndItsEndIsNotToldAgain()
    {
        using var backend = new LoopbackBackend();
        using var folder = new TemporaryFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        using (var first = backend.StartLoggedIn(options))
        {
            first.CreateProfile().energyTabs = 8;
            first.Settle();
            SampleProfile.Complete(first.App, 1, steps: 5);
            var journey = new Journey(first, backend);
            first.Open("ChaptersChoice");
            // OpenChapter counts from 0, while GetChapter and the step names count from 1, so
            // index 1 opens chapter 2.
            journey.OpenChapter(0);
            journey.PlayStep(6);
            journey.OpenChapter(1);
            Assert.Equal("c2/step1/initial", first.OpenStep(1));
        }

        using var second = backend.Start(options);
        second.Open("CharacterCreateOrPick").RunUntilScene("CharacterPicker", 10);
        // A restart leads to the picker with no profile chosen by this test, so one has to be set
        // before the adventure is read.
        second.App.GameData.SetCurrentPlayerData(second.App.GameData.gameData.players[0]);
        Assert.False(second.App.GameData.currentAdventure.GetChapter(2, false).isLocked);
        second.Open("Chapter1");
        // The end of the chapter was already told in the first run, so opening the chapter again
        // must start no conversation.
        Assert.Null(second.HearConversation());
        Assert.Equal(StepState.completed, second.Find<ChapterManager>().chapter.GetStep(6).stepState);
    }

    // The day's set, then missions passed, then their points: the device's set stays only when it is further on.
    [Theory]
    [InlineData("2026-03-21", 1, "2026-03-20", 3, 7)]
    [InlineData("2026-03-21", 2, "2026-03-21", 1, 7)]
    [InlineData("2026-03-21", 1, "2026-03-21", 1, 9)]
    [InlineData("2026-03-20", 4, "2026-03-21", 0, 9)]
    public void TheDevicesDailyMissionsStayWhenTheyAreFurtherOn(
        string localDay, int localPassed, string onlineDay, int onlinePassed, int keptSet)
    {
        var online = Daily(new Player { id = 1, name = "Online", gameVersion = 1, registeredInDatabase = true }, 9, onlineDay,
            onlinePassed);
        JsonArray rows = [new JsonObject { ["id"] = 1, ["data"] = Column(online) }];
        using var backend = new ScriptedBackend(_ => $$$"""{"data":{"Players":{{{rows}}}}}""");
        using var game = backend.Start();
        var players = game.App.GameData.gameData.players;
        players.Add(Daily(new Player { id = 1, name = "Local", gameVersion = 1, registeredInDatabase = true }, 7, localDay,
            localPassed));

        Restore(game, "CharacterPicker");

        var restored = Assert.Single(players);
        // The name is the online one in all rows: only the daily missions are chosen separately.
        Assert.Equal(("Online", keptSet), (restored.name, restored.dailyChapter.id));
    }

    /// <summary>
    /// An empty list is a valid answer and counts as online. An error answer and text that is not
    /// JSON both count as offline.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"Players":[]}}""", true)]
    [InlineData("""{"errors":[{"extensions":{"code":"invalid-headers"}}]}""", false)]
    [InlineData("rubbish", false)]
    public void WithoutRowsTheLocalProfilesDecide(string answer, bool isOnline)
    {
        using var backend = new ScriptedBackend(_ => answer);
        using var game = backend.Start();
        // The flags start opposite to what is expected, so the checks fail if the restore leaves
        // them alone.
        var globals = game.App.Globals;
        (globals.isOnline, globals.isCharacterCreatorInModifyMode, globals.isComingFromHome) = (!isOnline, true, true);

        Restore(game, "CharacterCreator");
        Assert.Equal(isOnline, globals.isOnline);
        Assert.False(globals.isCharacterCreatorInModifyMode || globals.isComingFromHome);

        // A registered profile with no row is not retired here, unlike one missing from a list
        // that has other rows, so the picker opens for every answer.
        game.App.GameData.gameData.players.Add(new Player { id = 1, gameVersion = 1, registeredInDatabase = true });
        Restore(game, "CharacterPicker");
    }

    /// <summary>
    /// The tight limit of 1 makes a restore that hangs or waits too long fail the test.
    /// </summary>
    private static void Restore(HeadlessApp game, string next) =>
        game.StopAfterRestore().Open("CharacterCreateOrPick").RunUntilScene(next, 1);

    private static string Column<T>(T record) => ColumnJson.FromJson(SaveJson.Write(record));

    /// <summary>
    /// Fills four missions and marks the first ones as passed: with 2, missions 1 and 2 are
    /// completed and 3 and 4 are not. It changes the player it is given and returns the same
    /// object.
    /// </summary>
    private static Player Daily(Player player, int set, string day, int passed)
    {
        (player.dailyChapter.id, player.lastDailyTime) = (set, day);
        for (var id = 1; id <= 4; id++) player.dailyChapter.steps.Add(new DailyStep { id = id, isCompleted = id <= passed });
        return player;
    }

    /// <summary>
    /// One chapter with one step, so the adventure's total score equals the points given.
    /// </summary>
    private static Adventure Scoring(int points) =>
        SaveJson.TryRead<Adventure>($$"""{"chapters":[{"id":1,"steps":[{"id":1,"bestScore":{{points}}}]}]}""")!;

    /// <summary>
    /// Reads the adventure from storage, not from memory, so it sees what was really saved. If
    /// nothing is stored under that name, the null makes the test fail here.
    /// </summary>
    private static int Total(HeadlessApp game, Player player, string adventure = "") =>
        game.App.GameData.ReadStoredAdventure(player, adventure)!.GetAdvendureTotalScore();
}
