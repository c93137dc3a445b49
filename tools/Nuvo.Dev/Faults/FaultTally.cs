using System.Text.Json.Nodes;

namespace Nuvo.Dev;

/// <summary>A game that was played to its end, and where its result belongs.</summary>
/// <param name="ChapterId">Of the main adventure; unused in free play.</param>
/// <param name="Accuracy">In percent.</param>
public sealed record PlayedGame(string Level, bool IsFreePlay, int ChapterId, int StepId, int Score, float Accuracy);

/// <summary>
/// What became of the games of one stage. Results count as saved when the stored file, read back, holds them; records
/// are sent when the backend holds them and queued when the stored queue does; lost is whatever is in neither place.
/// </summary>
public sealed record FaultTally(string Stage, int Played, int Saved, int Queued, int Sent, int LostResults, int LostRecords)
{
    public int Lost => LostResults + LostRecords;

    /// <summary>Why play or the way back stopped short; null when nothing did.</summary>
    public string? Interruption { get; init; }

    /// <param name="device">The device's data folder, read by a new run of the game that talks to no backend.</param>
    /// <param name="backend">Asked, as the same account, for the records it holds.</param>
    public static FaultTally Count(string stage, IReadOnlyList<PlayedGame> games, int adventureId, string device,
        LoopbackBackend backend)
    {
        using var reader = new HeadlessApp(new HeadlessOptions { DataFolder = device, HasConsent = false, Strict = false });
        var data = reader.App.GameData;
        var profile = data.gameData.players.Find(player => player.adventureId == adventureId);
        var saved = games.Where(game => profile != null && IsSaved(data, profile, game)).ToList();
        var queued = data.LoadOfflineQueries().Select(record => record["levelName"].AsText()).ToHashSet();

        using var asker = backend.StartLoggedIn(new HeadlessOptions { Strict = false });
        var rows = JsonNode.Parse(asker.Ask("{ GamePerformance { levelName } }"))!["GamePerformance"].Items();
        var sent = rows.Select(row => row.Member("levelName").AsText()).ToHashSet();

        var levels = games.Select(game => game.Level).ToList();
        return new FaultTally(stage, games.Count, saved.Count, levels.Count(queued.Contains), levels.Count(sent.Contains),
            games.Count - saved.Count, levels.Count(level => !queued.Contains(level) && !sent.Contains(level)));
    }

    private static bool IsSaved(GameDataController data, nuvo.save.Player profile, PlayedGame game)
    {
        if (game.IsFreePlay) return profile.GetStandaloneScore(game.Level) >= game.Accuracy;
        var chapter = data.ReadStoredAdventure(profile, "")?.chapters.Find(chapter => chapter.id == game.ChapterId);
        return chapter?.steps.Find(step => step.id == game.StepId)?.bestScore >= game.Score;
    }
}
