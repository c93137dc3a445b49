using System.Text.Json.Nodes;
using nuvo.save;

namespace Nuvo.Dev;

/// <summary>
/// A child plays while one thing goes wrong; then the family goes on as usual (the window comes back to the front, the
/// profile picker opens) and closes the game. A fault of the backend is mended before that; a full or read-only disk only
/// when the game, closed, waits for room. The game then starts again, with everything mended, and opens the picker.
/// <see cref="FaultTally"/> then counts what was kept.
/// </summary>
public sealed partial class FaultRun(int games)
{
    /// <summary>The stages; the last four fill or lock a disk, which needs root (<see cref="SmallDisk.CanMount"/>).</summary>
    public static readonly IReadOnlyList<string> Stages =
    [
        "first login", "backend outage", "identity outage", "closed while sending", "refused record", "busy uploads",
        "full queue", "answered late", "identity busy",
        "backend error", "full disk", "read-only folder", "ended on a full disk",
        .. AccountStages,
    ];

    private static bool IsOnDevice(string stage) => stage is "full disk" or "read-only folder" or "ended on a full disk";

    /// <summary>Needs root for a stage that fills or locks a disk: the device's, or the backend's for "backend error".</summary>
    public static bool NeedsRoot(string stage) => IsOnDevice(stage) || stage == "backend error";

    public FaultTally Run(string stage)
    {
        if (!Stages.Contains(stage)) throw new ArgumentException($"no stage named {stage}", nameof(stage));
        if (AccountStages.Contains(stage)) return RunAccountStage(stage);
        using var disk = NeedsRoot(stage) ? new SmallDisk(megabytes: 16) : null;
        using var ownFolder = IsOnDevice(stage) ? null : new TemporaryFolder();
        var device = IsOnDevice(stage) ? disk!.Path : ownFolder!.Path;
        using var backend = new LoopbackBackend(folder: stage == "backend error" ? disk!.Path : null);
        using var proxy = stage is "closed while sending" or "busy uploads" or "answered late" or "identity busy"
            ? new FaultyProxy(backend.Address)
            : null;
        var closedInFlight = stage is "closed while sending" or "answered late";
        var options = new HeadlessOptions
        {
            DataFolder = device,
            StartTime = backend.Clock.GetUtcNow(),
            Strict = false,
            Backend = proxy?.Address ?? backend.Address,
            // A frame that waited for a request that never ends would never come.
            WaitsForJobs = !closedInFlight,
        };

        var played = new List<PlayedGame>();
        string? interruption = null;
        Action? mendOnceClosed = null;
        int adventureId;
        List<string> waited = [];
        using (var game = new HeadlessApp(options))
        {
            if (stage != "first login") backend.LogIn(game.App);
            var child = game.App.GameData.CreatePlayer("Zoé", 7, Theme.Pink, 2, new PlayerGameSettings());
            game.App.GameData.SetCurrentPlayerData(child);
            adventureId = child.adventureId;
            RunUntil(game, () => child.registeredInDatabase || stage == "first login");
            if (stage == "refused record") QueueDamagedRecord(game, child);
            if (stage == "full queue") waited = QueueWaitingRecords(game, child);

            var (breaking, mending) = Fault(stage, game, backend, disk, proxy);
            breaking();
            foreach (var level in Spread(Levels.Playable).Take(games))
            {
                if (Play(game, level) is { } result) played.Add(result);
                else
                {
                    interruption = $"{level} could not be finished: the game went to {game.Scene}";
                    break;
                }
            }
            if (closedInFlight)
            {
                // Closed a second after the last game, its record still on its way; or once the backend has stored a
                // record, before its answer comes.
                if (stage == "answered late") RunUntil(game, () => proxy!.LateRecords > 0);
                game.Run(1);
                game.App.RequestClose();
                game.Run(1);
                mendOnceClosed = mending;
            }
            else interruption ??= GoOnAndClose(stage, game, mending, out mendOnceClosed);
        }
        mendOnceClosed?.Invoke();
        interruption ??= StartAgain(options);
        return FaultTally.Count(stage, played, adventureId, device, backend, proxy, waited) with { Interruption = interruption };
    }

    /// <summary>The family goes on as usual and closes the game, or the system ends it.</summary>
    /// <returns>What went wrong on the way; null when nothing did.</returns>
    private static string? GoOnAndClose(string stage, HeadlessApp game, Action mending, out Action? mendOnceClosed)
    {
        string? interruption = null;
        mendOnceClosed = null;
        // A full or locked disk stays so until the game is closed, unless the game waits for room.
        var mended = !IsOnDevice(stage);
        if (mended) mending();

        game.App.SetFocus(false);
        game.App.SetFocus(true);
        game.Open("CharacterCreateOrPick").RunUntil(() => game.Scene != "CharacterCreateOrPick", what: "the picker");
        if (game.Scene != "CharacterPicker") interruption = $"the picker did not open, but {game.Scene}";
        game.Run(2);

        // A signal, a logout or a shutdown: nobody closes the window, and nothing waits for room.
        if (stage == "ended on a full disk")
        {
            mendOnceClosed = mending;
            return interruption;
        }
        game.App.RequestClose();
        game.Run(1);
        if (!game.App.IsClosing && !mended)
        {
            mending();
            mended = true;
        }
        for (var waited = 0; waited < 30 && !game.App.IsClosing; waited++) game.Run(1);
        if (!game.App.IsClosing) interruption ??= "the game did not close";
        if (!mended) mendOnceClosed = mending;
        return interruption;
    }

    /// <summary>The next start, with nothing wrong any more: the picker opens and sends what waits.</summary>
    private static string? StartAgain(HeadlessOptions options)
    {
        using var game = new HeadlessApp(options with { WaitsForJobs = true });
        game.Open("CharacterCreateOrPick").RunUntil(() => game.Scene != "CharacterCreateOrPick", what: "the picker");
        var interruption = game.Scene == "CharacterPicker" ? null : $"the picker did not open again, but {game.Scene}";
        game.Run(2);
        game.App.RequestClose();
        game.Run(1);
        return interruption;
    }

    // A record left in the queue by an earlier version, with a number that no backend can store.
    private static void QueueDamagedRecord(HeadlessApp game, Player child) =>
        game.App.GameData.SaveOfflineQueryAddGamePerformance(child, JsonNode.Parse(
            $$"""{"levelName":"damaged","playerId":{{child.id}},"score":1,"accuracy":1e999,"gameId":8,"inputs":[]}""")!
            .AsObject());

    // Left by a long time offline: a full queue of this profile's records, each of its own level and log.
    private static List<string> QueueWaitingRecords(HeadlessApp game, Player child)
    {
        var names = Enumerable.Range(1, GameDataController.MAX_OFFLINE_QUERIES + 1).Select(i => $"waiting-{i}").ToList();
        foreach (var (name, i) in names.Select((name, i) => (name, i)))
        {
            game.App.GameData.SaveOfflineQueryAddGamePerformance(child, JsonNode.Parse($$"""
                {"levelName":"{{name}}","playerId":{{child.id}},"score":{{i}},"accuracy":50,"gameId":8,
                 "inputs":[{"ts_ref":{{i}},"ts":{{i}},"time_diff":0,"points":100}]}
                """)!.AsObject());
        }
        return names;
    }

    // A frame may not wait for requests, so each waits 10 ms of real time too: a minute at least, however fast the machine.
    private static void RunUntil(HeadlessApp game, Func<bool> condition)
    {
        for (var frame = 0; frame < 6000 && !condition(); frame++)
        {
            game.Step();
            if (!condition()) Thread.Sleep(10);
        }
    }

    /// <returns>What goes wrong, and what mends it.</returns>
    private static (Action Break, Action Mend) Fault(
        string stage, HeadlessApp game, LoopbackBackend backend, SmallDisk? disk, FaultyProxy? proxy)
    {
        var settings = game.App.Host.Settings;
        return stage switch
        {
            "first login" => (() => { }, () => backend.LogIn(game.App)),
            "backend outage" or "refused record" => (backend.Stop, backend.Resume),
            "closed while sending" => (() => proxy!.Fault = ProxyFault.Hang, () => proxy!.Fault = ProxyFault.None),
            "busy uploads" => (() => proxy!.Fault = ProxyFault.RefuseUploads, () => proxy!.Fault = ProxyFault.None),
            "full queue" => (() => { }, () => { }),
            "answered late" => (() => proxy!.Fault = ProxyFault.AnswerLate, () => proxy!.Fault = ProxyFault.None),
            // The ID token runs out while the identity service answers 503 and 400 ThrottlingException.
            "identity busy" => (() =>
            {
                backend.Clock.Advance(TimeSpan.FromHours(1));
                proxy!.Fault = ProxyFault.BusyIdentity;
            }, () => proxy!.Fault = ProxyFault.None),
            // The ID token runs out while nothing answers where it is renewed.
            "identity outage" => (() =>
            {
                backend.Clock.Advance(TimeSpan.FromHours(1));
                settings["Backend:identityURL"] = ClosedAddress();
            }, () => settings["Backend:identityURL"] = ""),
            "backend error" or "full disk" or "ended on a full disk" => (disk!.Fill, disk.Free),
            "read-only folder" => (() => disk!.SetReadOnly(true), () => disk!.SetReadOnly(false)),
            _ => throw new ArgumentException($"no stage named {stage}", nameof(stage)),
        };
    }

    // Every level once, the games taking turns.
    private static IEnumerable<string> Spread(IReadOnlyList<string> levels) => levels
        .GroupBy(Levels.GameOf)
        .SelectMany(game => game.Select((level, turn) => (level, turn)))
        .OrderBy(entry => entry.turn)
        .Select(entry => entry.level);

    /// <returns>Null when the game did not come to its end.</returns>
    private static PlayedGame? Play(HeadlessApp game, string level)
    {
        var scene = Levels.Launch(game.App, level);
        var globals = game.App.Globals;
        var (freePlay, chapterId, stepId) = (globals.isStandaloneGame, globals.chapterId, globals.stepId);
        var result = Playthrough.Finish(game.Open(scene));
        return result.Finished ? new PlayedGame(level, freePlay, chapterId, stepId, result.Score, result.Accuracy) : null;
    }

    private static string ClosedAddress()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var address = $"http://{listener.LocalEndpoint}/identity";
        listener.Stop();
        return address;
    }
}
