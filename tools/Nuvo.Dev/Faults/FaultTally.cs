using System.Text.Json.Nodes;
using nuvo.save;

namespace Nuvo.Dev;

/// <summary>A game that was played to its end, and where its result belongs.</summary>
/// <param name="ChapterId">Of the main adventure; unused in free play.</param>
/// <param name="Accuracy">In percent.</param>
public sealed record PlayedGame(string Level, bool IsFreePlay, int ChapterId, int StepId, int Score, float Accuracy);

/// <summary>
/// What became of the games of one stage, once the game has started again with nothing wrong. Results count as saved when
/// the stored file, read back, holds them; records are sent when the backend holds them, and queued when the stored queue
/// does; a record is lost when the backend does not hold it. Recordings count only where a proxy saw what was uploaded.
/// </summary>
public sealed record FaultTally(
    string Stage, int Played, int Saved, int Queued, int Sent, int LostResults, int LostRecords, int Twice)
{
    public int Lost => LostResults + LostRecords + LostRecordings + Unmatched + LostSaves;

    /// <summary>Files that a record held by the backend names, and that no recording held by it bears.</summary>
    public int Unmatched { get; init; }

    /// <summary>Results saved on the device that the backend's copy of the profile or its adventure lacks.</summary>
    public int LostSaves { get; init; }

    /// <summary>Singing turns that the game tried to upload, and those that the backend holds.</summary>
    public int Recordings { get; init; }

    public int LostRecordings { get; init; }

    /// <summary>Why play or the way back stopped short; null when nothing did.</summary>
    public string? Interruption { get; init; }

    /// <param name="device">The device's data folder, read by a new run of the game that talks to no backend.</param>
    /// <param name="backend">Asked, as the same account, for the records it holds.</param>
    /// <param name="proxy">Where the game's uploads went, if through one.</param>
    /// <param name="waited">The levels of records that were queued before play, each to be sent once too.</param>
    public static FaultTally Count(string stage, IReadOnlyList<PlayedGame> games, int adventureId, string device,
        LoopbackBackend backend, FaultyProxy? proxy = null, IReadOnlyList<string>? waited = null)
    {
        using var reader = new HeadlessApp(new HeadlessOptions { DataFolder = device, HasConsent = false, Strict = false });
        var data = reader.App.GameData;
        var profile = data.gameData.players.Find(player => player.adventureId == adventureId);
        var saved = games.Where(game => profile != null
            && IsSaved(profile, data.ReadStoredAdventure(profile, ""), game)).ToList();
        var queued = data.LoadOfflineQueries().Select(record => record["levelName"].AsText()).ToHashSet();

        using var asker = backend.StartLoggedIn(new HeadlessOptions { Strict = false });
        var rows = JsonNode.Parse(asker.Ask("{ GamePerformance { levelName } }"))!["GamePerformance"].Items();
        var sent = rows.Select(row => row.Member("levelName").AsText()).ToList();
        var online = JsonNode.Parse(asker.Ask("{ Players { id data adventure } }"))!["Players"].Items()
            .FirstOrDefault(row => profile != null && row.Member("id").AsInt() == profile.id);
        var onlineProfile = SaveJson.TryRead<Player>(Column(online, "data"));
        var onlineAdventure = SaveJson.TryRead<Adventure>(Column(online, "adventure"));
        waited ??= [];

        var levels = games.Select(game => game.Level).ToList();
        var records = levels.Concat(waited).ToList();
        var tried = proxy?.UploadNames.Count ?? 0;
        var stored = proxy == null ? 0 : StoredRecordings(backend);
        return new FaultTally(stage, games.Count, saved.Count, levels.Count(queued.Contains), levels.Count(sent.Contains),
            games.Count - saved.Count, records.Count(level => !sent.Contains(level)),
            records.Count(level => sent.Count(row => row == level) > 1) + Math.Max(0, stored - tried))
        {
            LostSaves = saved.Count(game => onlineProfile == null || !IsSaved(onlineProfile, onlineAdventure, game)),
            Recordings = tried,
            LostRecordings = Math.Max(0, tried - stored),
        };
    }

    private static int StoredRecordings(LoopbackBackend backend)
    {
        var folder = Path.Combine(backend.Folder, "recordings");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.ogg", SearchOption.AllDirectories).Length : 0;
    }

    // The backend's copy of a save, in its column form.
    private static string? Column(JsonNode? row, string column) =>
        row.Member(column).AsText() is { } text ? ColumnJson.ToJson(text) : null;

    private static bool IsSaved(Player profile, Adventure? adventure, PlayedGame game)
    {
        if (game.IsFreePlay) return profile.GetStandaloneScore(game.Level) >= game.Accuracy;
        var chapter = adventure?.chapters.Find(chapter => chapter.id == game.ChapterId);
        return chapter?.steps.Find(step => step.id == game.StepId)?.bestScore >= game.Score;
    }
}
