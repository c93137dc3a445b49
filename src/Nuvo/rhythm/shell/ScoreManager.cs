using System.Text.Json.Nodes;

namespace nuvo;

public enum AccuracyMode
{
    /// <summary>Every hit counts as one note.</summary>
    basic,

    /// <summary>A hit counts for its share of a perfect hit's points.</summary>
    advanced,
}

/// <summary>Turns judged inputs into points and accuracy, and logs them for the performance record.</summary>
public sealed class ScoreManager : Component
{
    public JsonArray inputsData = [];
    public int score;

    /// <summary>Notes' worth of hits so far.</summary>
    public float totalAccuracy;

    /// <summary>From 0 to 1, over the notes of the note manager that judged last.</summary>
    public float accuracy;

    public AccuracyMode accuracyMode;
    public int pointsOk;
    public int pointsGood;
    public int pointsPerfect;

    public static ScoreManager Create(App app, int pointsOk, int pointsGood, int pointsPerfect, AccuracyMode accuracyMode) =>
        app.Scenes.Create("SCORE_MANAGER").Add(new ScoreManager
        {
            pointsOk = pointsOk, pointsGood = pointsGood, pointsPerfect = pointsPerfect, accuracyMode = accuracyMode,
        });

    /// <param name="accuracy">Percent.</param>
    /// <param name="successThreshold">From 0 to 1.</param>
    public static int GetNumStars(float accuracy, float successThreshold) =>
        accuracy >= 90 ? 3 : accuracy >= 75 ? 2 : accuracy / 100 >= successThreshold ? 1 : 0;

    public static JsonObject LogEntry(float ts_ref, float ts, float time_diff, int points) =>
        new() { ["ts_ref"] = ts_ref, ["ts"] = ts, ["time_diff"] = time_diff, ["points"] = points };

    /// <summary>
    /// Judges the input being handled, and logs the song time when it happened (else now) as "ts".
    /// <paramref name="inputLag"/>, in seconds, only shifts what is logged.
    /// </summary>
    public rating ProcessScore(NoteManager noteManager, float inputLag, bool addToScore)
    {
        var clock = noteManager.audioTimer;
        var ts = clock.InputTime ?? clock.time;
        var ts_ref = noteManager.currentBeat?.getTs(clock.bpm) - inputLag ?? 0;
        var result = noteManager.CheckBeat();

        var points = 0;
        if (addToScore && result is rating.ok or rating.good or rating.perfect)
        {
            points = result switch { rating.perfect => pointsPerfect, rating.good => pointsGood, _ => pointsOk };
            totalAccuracy += accuracyMode == AccuracyMode.basic || result == rating.perfect ? 1 : (float)points / pointsPerfect;
        }
        accuracy = getAccuracy(noteManager.beats.Count);
        SaveInput(ts_ref, ts, ts - ts_ref, points);
        return result;
    }

    public void SaveInput(float ts_ref, float ts, float time_diff, int points)
    {
        score += points;
        inputsData.Add(LogEntry(ts_ref, ts, time_diff, points));
    }

    /// <summary>From 0 to 1, out of that many notes.</summary>
    public float getAccuracy(float total) => total > 0 ? Math.Min(1, totalAccuracy / total) : 0;
}
