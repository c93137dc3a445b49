/*
 * Plays through backend failures and checks that scores, profiles, adventures and recordings still
 * arrive, and arrive once. The failures are a stopped backend, a proxy that hangs or refuses, a
 * full disk, an expired token and a refused login. Tests that close the game start another on the
 * same device options, so the second finds the saves and the login of the first in the shared data
 * folder. Waiting data goes out through SynchronizeDatas or by opening CharacterCreateOrPick,
 * after which the rows at the backend and the queue on the device are compared. The backend's
 * clock moves only when a test advances it, which is how tokens expire.
 */
using System.Text.Json.Nodes;
using nuvo.save;

namespace Nuvo.Tests;

/// <summary>The backend fails while a child is playing, and nothing is lost.</summary>
public sealed class OutageTests : IDisposable
{
    private const string Level = "zazavide_level_0";

    private readonly LoopbackBackend _backend = new();
    /// <summary>
    /// Shared by successive games of one test, which makes the second a restart of the same device
    /// rather than a new one.
    /// </summary>
    private readonly HeadlessOptions _device;

    /// <summary>
    /// The game starts at the backend's time, so both agree at first on how old a token is.
    /// </summary>
    public OutageTests() =>
        _device = new() { DataFolder = Path.Combine(_backend.Folder, "device"), StartTime = _backend.Clock.GetUtcNow() };

    public void Dispose() => _backend.Dispose();

    // The ID token runs out, and the identity service does not know the refresh token.
    private void RefuseTheLogin(HeadlessApp game)
    {
        // Only the refresh token is replaced. The present token stays, so the game keeps its
        // account until the backend turns the token down.
        game.App.GraphQLClient.InitClient(game.App.GraphQLClient.token, "never-issued");
        // An hour ends the ID token's life, so the next query forces a renewal, which the made-up
        // refresh token cannot pass.
        _backend.Clock.Advance(TimeSpan.FromHours(1));
    }

    [Fact]
    public void ResultsWonWhileTheBackendWasAwayOutliveTheNextRestore()
    {
        int score;
        using (var game = _backend.StartLoggedIn(_device))
        {
            var child = game.CreateProfile();
            // The step has to exist before SaveStepScoreDaily can record a score for it.
            child.dailyChapter.steps.Add(new DailyStep { id = 1 });
            game.Settle();
            game.Open(Levels.Launch(game.App, Level));
            // Stopped only once the level is open, so the result is won and saved entirely
            // offline.
            _backend.Stop();

            score = Playthrough.Finish(game).Score;
            game.App.GameData.SaveStepScoreDaily(1, 500, 80);
            game.Settle();
        }
        _backend.Resume();

        // Start does not log in: the second game has to go on with the login stored on the device.
        using var next = _backend.Start(_device).Open("CharacterCreateOrPick");
        next.RunUntilScene("CharacterPicker");
        next.Settle();

        var restored = Assert.Single(next.App.GameData.gameData.players);
        // The backend still held the state from before the level, and restoring it must not
        // overwrite the newer progress on the device.
        Assert.Equal(score, next.App.GameData.ReadStoredAdventure(restored, "")!.GetAdvendureTotalScore());
        Assert.True(restored.dailyChapter.GetStep(1).isCompleted);
        Assert.Equal($$"""{"GamePerformance":[{"score":{{score}}}]}""", next.Ask("{ GamePerformance { score } }"));
    }

    [Fact]
    public void ARecordOnItsWayWhenTheGameClosesIsSentOnceAtTheNextStart()
    {
        using var proxy = new FaultyProxy(_backend.Address);
        // The copy changes only the address, so both games share the data folder but talk through
        // the proxy.
        var device = _device with { Backend = proxy.Address };
        using (var game = new HeadlessApp(device))
        {
            _backend.LogIn(game.App);
            game.CreateProfile();
            game.Settle();
        }

        // The record is sent but gets no answer, so the game closes without knowing whether it
        // arrived.
        proxy.Fault = ProxyFault.Hang;
        // Closing must not wait for the hanging request, or the test would never get to the case
        // it is about.
        using (var game = new HeadlessApp(device with { WaitsForJobs = false }))
        {
            var data = game.App.GameData;
            game.SendPerformance(data.gameData.players.Single(), score: 7);
            game.Run(1);
        }

        proxy.Fault = ProxyFault.None;
        using var next = new HeadlessApp(device);
        next.App.GameData.SynchronizeDatas();
        next.Settle();
        // A single row shows that the record was neither lost nor stored twice.
        Assert.Equal("""{"GamePerformance":[{"score":7}]}""", next.Ask("{ GamePerformance { score } }"));
        Assert.Empty(next.QueuedScores());
    }

    [Fact]
    public void ARecordThatTheBackendRefusesHoldsBackNoOther()
    {
        using var game = _backend.StartLoggedIn(_device);
        var child = game.CreateProfile();
        game.Settle();
        _backend.Stop();
        for (var score = 1; score <= 12; score++)
        {
            game.SendPerformance(child, score);
            // One record from an older game, with a number that no backend can store.
            if (score == 5) game.App.GameData.QueryAddGamePerformance(
                child, 8, "ZazaVide", 1, "damaged", 0, 50, [JsonNode.Parse("{\"ts\":1e999}")]);
        }
        game.Settle();
        // Twelve good records and the damaged one, which lies sixth, so seven good ones wait
        // behind it.
        Assert.Equal(13, game.QueuedScores().Length);

        _backend.Resume();
        game.App.GameData.SynchronizeDatas();
        game.Settle();

        var sent = JsonNode.Parse(game.Ask("{ GamePerformance { score } }"))!["GamePerformance"]!.AsArray();
        // Sorted first, because only completeness matters here and not the order of arrival.
        Assert.Equal(Enumerable.Range(1, 12), sent.Select(row => (int)row!["score"]!).Order());
        Assert.Empty(game.QueuedScores());
        // The damaged record is dropped with one line in the log; left in the queue, it would be
        // refused at each push.
        Assert.Single(game.Log.Lines, line => line.Contains("refused the record of damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// A record refers to its profile's row, so the registration has to succeed first. With the
    /// backend back before the game is played, sending the record also brings the registration
    /// about; otherwise both wait for SynchronizeDatas.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AProfileMadeDuringAnOutageIsRegisteredBeforeItsRecordsAreSent(bool backBeforeTheGame)
    {
        using var game = _backend.StartLoggedIn(_device);
        _backend.Stop();
        var child = game.CreateProfile();
        game.Settle();
        if (backBeforeTheGame) _backend.Resume();

        game.SendPerformance(child, score: 7);
        game.Settle();
        if (!backBeforeTheGame)
        {
            // Its registration has failed once more, and the record waits for the next try.
            Assert.Equal([7], game.QueuedScores());
            _backend.Resume();
            game.App.GameData.SynchronizeDatas();
            game.Settle();
        }

        Assert.Equal("""{"GamePerformance":[{"score":7}]}""", game.Ask("{ GamePerformance { score } }"));
        Assert.Empty(game.QueuedScores());
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void RecordsPlayedBeforeTheFirstLoginArriveOnceTheProfileHasJoinedTheAccount()
    {
        // Started without a login, so the profile belongs to no account yet.
        using var game = _backend.Start(_device);
        game.CreateProfile();
        game.Settle();
        var played = Playthrough.Run(game, Level).Score;
        // With the level played above this makes 89 records, which fit into the queue of 101
        // without pushing any out.
        for (var score = 1; score <= 88; score++) game.SendPerformance(game.App.GameData.currentPlayerData, score);
        game.Settle();

        _backend.LogIn(game.App);
        // Opening this scene after the login is what joins the local profile to the account and
        // releases its records.
        game.Open("CharacterCreateOrPick").RunUntilScene("CharacterPicker");
        game.Settle();

        var sent = JsonNode.Parse(game.Ask("{ GamePerformance { score } }"))!["GamePerformance"]!.AsArray();
        // Compared unsorted: the records arrive in the order in which they were played.
        Assert.Equal([played, .. Enumerable.Range(1, 88)], sent.Select(row => (int)row!["score"]!));
        Assert.Empty(game.QueuedScores());
    }

    [RootFact]
    public void RecordsThatTheBackendCouldNotStoreAreSentOnceItCan()
    {
        using var disk = new SmallDisk();
        // Only the backend's data lies on the small disk. The game's folder is elsewhere, so it
        // can still save its queue when the disk is full.
        using var backend = new LoopbackBackend(folder: disk.Path);
        using var game = backend.StartLoggedIn(_device);
        var child = game.CreateProfile();
        game.Settle();

        disk.Fill();
        for (var score = 1; score <= 5; score++) game.SendPerformance(child, score);
        game.Settle();
        // The backend answers but cannot store, which is no verdict on the records, so all five
        // stay queued.
        Assert.Equal([1, 2, 3, 4, 5], game.QueuedScores());

        disk.Free();
        // Freeing the disk sends nothing by itself, and the failed tries left no rows behind.
        Assert.Equal("""{"GamePerformance":[]}""", game.Ask("{ GamePerformance { score } }"));
        game.App.GameData.SynchronizeDatas();
        game.Settle();
        // All five arrive once and in order with the next synchronisation.
        Assert.Equal("""{"GamePerformance":[{"score":1},{"score":2},{"score":3},{"score":4},{"score":5}]}""",
            game.Ask("{ GamePerformance { score } }"));
        Assert.Empty(game.QueuedScores());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATokenThatRunsOutInMidGameCostsNeitherTheResultNorTheScoreScreen(bool renewalAnswers)
    {
        using var game = _backend.StartLoggedIn(_device);
        game.CreateProfile();
        game.Settle();
        var scene = game.Open(Levels.Launch(game.App, Level)).Scene;
        // The token expires while the level is open, so saving the result is the first thing to
        // meet it.
        _backend.Clock.Advance(TimeSpan.FromHours(1));
        // At a closed address the renewal gets no answer at all, which must not be taken for a
        // refusal.
        if (!renewalAnswers) game.App.Host.Settings["Backend:identityURL"] = BackendTestSteps.ClosedAddress("identity");

        var score = Playthrough.Finish(game).Score;
        game.Run(3);
        // The child stays on the same scene instead of being thrown out to the login.
        Assert.Equal(scene, game.Scene);
        // After a renewal the record is sent at once; without one it waits in the queue.
        Assert.Equal(renewalAnswers ? [] : [score], game.QueuedScores());
        // The adventure goes at once when the token is renewed, else with the next synchronisation.
        if (renewalAnswers) Assert.Contains($":{score},", game.Ask("{ Players { adventure } }"));

        // Clearing the setting brings the identity service back into reach. If the renewal had
        // already worked, this changes nothing, and the synchronisation must not send the record
        // again.
        game.App.Host.Settings["Backend:identityURL"] = "";
        game.App.GameData.SynchronizeDatas();
        game.Settle();
        Assert.Empty(game.QueuedScores());
        Assert.Equal($$"""{"GamePerformance":[{"score":{{score}}}]}""", game.Ask("{ GamePerformance { score } }"));
        Assert.Contains($":{score},", game.Ask("{ Players { adventure } }"));
    }

    // The identity service answers 503 and 400 ThrottlingException in turn: no verdict on the token, so the game goes on, and
    // the profile and the adventure saved meanwhile reach the backend at the next synchronisation, after a close too.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SavesMadeWhileTheTokenCannotBeRenewedReachTheBackendAtTheNextSynchronisation(bool closedBefore)
    {
        using var proxy = new FaultyProxy(_backend.Address);
        var device = _device with { Backend = proxy.Address };
        // Not a using variable, since the test may replace the game midway; the finally block
        // disposes whichever one is current.
        var game = new HeadlessApp(device);
        try
        {
            _backend.LogIn(game.App);
            game.CreateProfile();
            game.Settle();
            game.Open(Levels.Launch(game.App, Level));
            _backend.Clock.Advance(TimeSpan.FromHours(1));
            proxy.Fault = ProxyFault.BusyIdentity;

            var score = Playthrough.Finish(game).Score;
            game.Run(3);
            // Makes sure that the game really asked for a renewal and was turned away; otherwise
            // the test would prove nothing.
            Assert.True(proxy.Refusals > 0);

            proxy.Fault = ProxyFault.None;
            if (closedBefore)
            {
                game.Dispose();
                // No login follows: the new game must find both the session and the list of unsent
                // saves on the device.
                game = new HeadlessApp(device);
            }
            game.App.GameData.SynchronizeDatas();
            game.Settle();

            var child = game.App.GameData.gameData.players.Single();
            var online = JsonNode.Parse(game.Ask("{ Players { data adventure } }"))!["Players"]![0]!;
            // Writes the local profile anew and compares it whole, so a stale or partial copy at
            // the backend fails the test.
            Assert.Equal(ColumnJson.FromJson(SaveJson.Write(child)), (string?)online["data"]);
            Assert.Equal(ColumnJson.FromJson(SaveJson.Write(game.App.GameData.ReadStoredAdventure(child, "")!)),
                (string?)online["adventure"]);
            Assert.Contains($":{score},", (string?)online["adventure"]);
            // The list of saves still to be sent is empty again, so nothing is left to repeat.
            Assert.Equal("[]", game.App.Stored.GetString("UnsentSaves"));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void ARefusedRefreshTokenLeadsToTheLoginWithoutShowingThePicker()
    {
        using var game = _backend.StartLoggedIn(_device);
        game.CreateProfile();
        game.Settle();
        RefuseTheLogin(game);
        var shown = new List<string>();
        // Attached after the set-up, so the list holds only the scenes that this opening leads to.
        game.App.Scenes.Loaded += shown.Add;

        game.Open("CharacterCreateOrPick").RunUntilScene("Login");
        // Runs on a little so that a picker shown late would still be caught.
        game.Run(2);

        Assert.Equal(["CharacterCreateOrPick", "Login"], shown);
    }

    [Fact]
    public void BackFromTheLoginAfterARefusalLeavesTheFamilyPlayingOfflineUntilItLogsInAgain()
    {
        using var game = _backend.StartLoggedIn(_device);
        game.CreateProfile();
        game.Settle();
        RefuseTheLogin(game);
        game.Open("CharacterCreateOrPick").RunUntilScene("Login");
        // The login is already on screen, so a Login in this list would be a second one.
        var shown = new List<string>();
        game.App.Scenes.Loaded += shown.Add;

        game.Press(Key.Escape);
        game.RunUntilScene("CharacterPicker");
        game.Run(5);
        // Playing needs a chosen child, which a click in the picker would otherwise set.
        game.App.GameData.SetCurrentPlayerData(Assert.Single(game.App.GameData.gameData.players));
        var score = Playthrough.Run(game, Level).Score;
        // Going home and recording are further occasions to contact the backend, and neither may
        // bring the login back.
        game.Open("Home").Run(5);
        game.App.AudioUploader.UploadAudios([[0, 0.5f]], 1, AudioClip.Create("recording", 16000, 1, 16000), "level");
        game.Run(5);

        // Scenes with Helper in their name are skipped, and only the first two of the rest are
        // compared, as the level and Home follow.
        Assert.Equal(["CharacterCreateOrPick", "CharacterPicker"], shown.Where(scene => !scene.Contains("Helper")).Take(2));
        Assert.DoesNotContain("Login", shown);
        // One line for the whole stay shows that the refused token is not tried again and again.
        Assert.Single(game.Log.Lines, line => line.Contains("refused the refresh token", StringComparison.Ordinal));
        Assert.False(game.App.Globals.isOnline);
        Assert.Equal([score], game.QueuedScores());

        _backend.LogIn(game.App);
        game.App.GameData.SynchronizeDatas();
        game.Settle();
        Assert.Empty(game.QueuedScores());
        Assert.Equal($$"""{"GamePerformance":[{"score":{{score}}}]}""", game.Ask("{ GamePerformance { score } }"));
        // The recording made offline waited as well and goes out with the scores after the new
        // login.
        Assert.Single(_backend.Recordings());
    }

    [Theory]
    [InlineData("b@example.org")]
    [InlineData(LoopbackBackend.Email)]
    public void ChildrenOfARefusedLoginJoinTheNextAccountWithWhatTheyWon(string next)
    {
        using var game = _backend.StartLoggedIn(_device);
        var hidden = game.CreateProfile("Léo");
        var child = game.CreateProfile();
        game.Settle();
        // A hidden profile is the test case for what must not move to another account.
        game.App.GameData.ActivePlayer(hidden, false);
        // The hidden profile reaches the backend before it stops, however busy the machine.
        game.Settle();
        // The score is won offline, so it exists only on the device when the login is refused.
        _backend.Stop();
        var score = Playthrough.Run(game, Level).Score;
        _backend.Resume();
        RefuseTheLogin(game);
        game.Open("CharacterCreateOrPick").RunUntilScene("Login");

        _backend.LogIn(game.App, next);
        game.Open("CharacterCreateOrPick").RunUntilScene("CharacterPicker");
        game.Settle();

        var players = JsonNode.Parse(game.Ask("{ Players { username adventure } }"))!["Players"]!.AsArray();
        // The same account still has both rows. A different one receives only the active Zoé, and
        // the hidden Léo stays behind.
        Assert.Equal(next == LoopbackBackend.Email ? ["Léo", "Zoé"] : ["Zoé"], players.Select(row => (string?)row!["username"]));
        // Registered anew, the profile takes its progress along.
        if (next != LoopbackBackend.Email) Assert.Contains($":{score},", (string?)players[^1]!["adventure"]);
        Assert.Equal($$"""{"GamePerformance":[{"score":{{score}}}]}""", game.Ask("{ GamePerformance { score } }"));
        Assert.Empty(game.QueuedScores());
        var profiles = game.App.GameData.gameData.players;
        // The child appears once among the active profiles and keeps its adventure id, so joining
        // made no second copy of it.
        Assert.Equal(child.adventureId, Assert.Single(profiles, profile => profile.active).adventureId);
        // The note about the refused account is removed once its children have joined, or they
        // could be moved again later.
        Assert.False(game.App.Stored.HasKey(GraphQL.GraphQLClient.RefusedAccountKey));
    }

    [Fact]
    public void ADeploymentsRefusedLoginKeepsItsChildrenForTheirOwnAccount()
    {
        using var game = _backend.StartLoggedIn(_device);
        // Backend:Url makes this a named deployment while the address stays the same, so only the
        // rule for refused logins changes: children wait for their own account instead of joining
        // the next one.
        game.App.Host.Settings["Backend:Url"] = _backend.Address.AbsoluteUri;
        game.CreateProfile();
        game.Settle();
        RefuseTheLogin(game);
        game.Open("CharacterCreateOrPick").RunUntilScene("Login");

        _backend.LogIn(game.App, "b@example.org");
        // The other account has no profile to pick, so the scene leads to the creator.
        game.Open("CharacterCreateOrPick").RunUntilScene("CharacterCreator");
        Assert.Equal("""{"Players":[]}""", game.Ask("{ Players { id } }"));
        _backend.LogIn(game.App);
        game.Open("CharacterCreateOrPick").RunUntilScene("CharacterPicker");
        // Back in its own account, the child is there again under its name.
        Assert.Equal(["Zoé"], game.App.GameData.gameData.players.Select(player => player.name));
    }

    [Fact]
    public void RecordingsThatABusyBackendRefusedAreSentOnceAtTheNextStart()
    {
        using var proxy = new FaultyProxy(_backend.Address) { Fault = ProxyFault.RefuseUploads };
        var device = _device with { Backend = proxy.Address };
        using (var game = new HeadlessApp(device))
        {
            _backend.LogIn(game.App);
            game.CreateProfile();
            game.Settle();
            var recording = AudioClip.Create("recording", 16000, 1, 16000);
            game.App.AudioUploader.UploadAudios([[0, 0.5f]], 1, recording, "level");
            // Two time spans of one recording become two files, so the two calls together upload
            // three.
            game.App.AudioUploader.UploadAudios([[0, 0.2f], [0.3f, 0.5f]], 2, recording, "level");
            game.Settle();
            // Refusals counts the two requests and UploadNames the three files in them, while
            // nothing has reached the backend.
            Assert.Equal((2, 3, 0), (proxy.Refusals, proxy.UploadNames.Count, _backend.Recordings().Count));
        }

        proxy.Fault = ProxyFault.None;
        using var next = new HeadlessApp(device);
        // The recordings wait on the device and go out when this scene restores the account, with
        // no synchronisation asked for.
        next.Open("CharacterCreateOrPick").RunUntilScene("CharacterPicker");
        next.Settle();
        Assert.Equal(3, _backend.Recordings().Count);
        // One more synchronisation shows that recordings already sent are not sent again.
        next.App.GameData.SynchronizeDatas();
        next.Settle();
        Assert.Equal(3, _backend.Recordings().Count);
    }

    [RootFact]
    public void RecordingsThatNeitherTheBackendNorAFullDiskTakeAreSentFromElsewhereAtTheNextStart()
    {
        using var disk = new SmallDisk();
        using var proxy = new FaultyProxy(_backend.Address);
        // Here the device's own folder lies on the small disk, unlike the test with the full
        // backend.
        var device = _device with { DataFolder = disk.Path, Backend = proxy.Address };
        using (var game = new HeadlessApp(device))
        {
            _backend.LogIn(game.App);
            game.CreateProfile();
            game.Settle();
            proxy.Fault = ProxyFault.RefuseUploads;
            // With uploads refused and the disk full, the recording can be kept only outside the
            // game's data folder, and the log says where.
            disk.Fill();
            game.App.AudioUploader.UploadAudios([[0, 0.5f]], 1, AudioClip.Create("recording", 16000, 1, 16000), "level");
            game.Settle();
            Assert.Contains(game.Log.Lines, line => line.Contains("they wait in", StringComparison.Ordinal));
        }

        disk.Free();
        proxy.Fault = ProxyFault.None;
        using var next = new HeadlessApp(device);
        next.Open("CharacterCreateOrPick").RunUntilScene("CharacterPicker");
        next.Settle();
        Assert.Single(_backend.Recordings());
        // Looks through the folders that may hold waiting recordings without creating them. Each
        // must be empty of subfolders once the recording is sent.
        Assert.Empty(Refuge.FoldersFor(disk.Path, "recordings", make: false).SelectMany(Directory.GetDirectories));
    }

    [Fact]
    public void ARecordingIsSentWithAFreshToken()
    {
        using var game = _backend.StartLoggedIn(_device);
        game.CreateProfile();
        game.Settle();
        // Both clocks move, so the token is out of date for the game as well as for the backend,
        // and the upload succeeds only after a renewal.
        _backend.Clock.Advance(TimeSpan.FromHours(1));
        game.Clock.Advance(TimeSpan.FromHours(1));

        game.App.AudioUploader.UploadAudios([[0, 0.5f]], 1, AudioClip.Create("recording", 16000, 1, 16000), "level");
        game.Settle();

        Assert.Single(_backend.Recordings());
    }

    [Fact]
    public void ARefusalThatARecordingMeetsLeadsToTheLoginOnce()
    {
        using var game = _backend.StartLoggedIn(_device);
        game.CreateProfile();
        game.Settle();
        RefuseTheLogin(game);
        // With its own clock moved too, the game sees the expired token before uploading, so the
        // recording is what meets the refusal.
        game.Clock.Advance(TimeSpan.FromHours(1));
        var shown = new List<string>();
        game.App.Scenes.Loaded += shown.Add;

        game.App.AudioUploader.UploadAudios([[0, 0.5f]], 1, AudioClip.Create("recording", 16000, 1, 16000), "level");
        game.Settle();
        // A second occasion to use the refused login, which must lead neither to another Login
        // scene nor to another line in the log.
        game.App.GameData.SynchronizeDatas();
        game.Settle();

        Assert.Equal(["Login"], shown);
        Assert.Single(game.Log.Lines, line => line.Contains("refused the refresh token", StringComparison.Ordinal));
        Assert.Empty(_backend.Recordings());
    }
}
