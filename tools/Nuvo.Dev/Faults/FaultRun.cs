using nuvo.save;

namespace Nuvo.Dev;

/// <summary>
/// A child plays while one thing goes wrong; then the family goes on as usual (the window comes back to the front, the
/// profile picker opens) and closes the game. A fault of the backend is mended before that; a full or read-only disk only
/// when the game, closed, waits for room. <see cref="FaultTally"/> then counts what was kept.
/// </summary>
public sealed class FaultRun(int games)
{
    /// <summary>The stages; the last three fill or lock a disk, which needs root (<see cref="SmallDisk.CanMount"/>).</summary>
    public static readonly IReadOnlyList<string> Stages =
        ["first login", "backend outage", "identity outage", "backend error", "full disk", "read-only folder"];

    private static bool IsOnDevice(string stage) => stage is "full disk" or "read-only folder";

    /// <summary>Needs root for a stage that fills or locks a disk: the device's, or the backend's for "backend error".</summary>
    public static bool NeedsRoot(string stage) => IsOnDevice(stage) || stage == "backend error";

    public FaultTally Run(string stage)
    {
        using var disk = NeedsRoot(stage) ? new SmallDisk(megabytes: 16) : null;
        using var ownFolder = IsOnDevice(stage) ? null : new TemporaryFolder();
        var device = IsOnDevice(stage) ? disk!.Path : ownFolder!.Path;
        using var backend = new LoopbackBackend(folder: stage == "backend error" ? disk!.Path : null);
        var options = new HeadlessOptions { DataFolder = device, StartTime = backend.Clock.GetUtcNow(), Strict = false };

        var played = new List<PlayedGame>();
        string? interruption = null;
        Action? mendOnceClosed = null;
        int adventureId;
        using (var game = backend.Start(options))
        {
            if (stage != "first login") backend.LogIn(game.App);
            var child = game.App.GameData.CreatePlayer("Zoé", 7, Theme.Pink, 2, new PlayerGameSettings());
            game.App.GameData.SetCurrentPlayerData(child);
            adventureId = child.adventureId;
            game.Run(1);

            var (breaking, mending) = Fault(stage, game, backend, disk);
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
            // A full or locked disk stays so until the game is closed, unless the game waits for room.
            var mended = !IsOnDevice(stage);
            if (mended) mending();

            game.App.SetFocus(false);
            game.App.SetFocus(true);
            game.Open("CharacterCreateOrPick").RunUntil(() => game.Scene != "CharacterCreateOrPick", what: "the picker");
            if (game.Scene != "CharacterPicker") interruption ??= $"the picker did not open, but {game.Scene}";
            game.Run(2);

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
        }
        mendOnceClosed?.Invoke();
        return FaultTally.Count(stage, played, adventureId, device, backend) with { Interruption = interruption };
    }

    /// <returns>What goes wrong, and what mends it.</returns>
    private static (Action Break, Action Mend) Fault(string stage, HeadlessApp game, LoopbackBackend backend, SmallDisk? disk)
    {
        var settings = game.App.Host.Settings;
        return stage switch
        {
            "first login" => (() => { }, () => backend.LogIn(game.App)),
            "backend outage" => (backend.Stop, backend.Resume),
            // The ID token runs out while nothing answers where it is renewed.
            "identity outage" => (() =>
            {
                backend.Clock.Advance(TimeSpan.FromHours(1));
                settings["Backend:identityURL"] = ClosedAddress();
            }, () => settings["Backend:identityURL"] = ""),
            "backend error" or "full disk" => (disk!.Fill, disk.Free),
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
