using System.Text.Json.Serialization;

namespace nuvo.save;

/// <summary>What adventure steps and daily missions both record.</summary>
public abstract class StepProgress
{
    // The serialiser would otherwise write a derived record's own fields before these.
    private const int First = -1;

    [JsonPropertyOrder(First)] public int id;
    [JsonPropertyOrder(First)] public int bestScore;

    /// <summary>Best accuracy, in percent.</summary>
    [JsonPropertyOrder(First)] public float accuracy;

    /// <summary>Passed at least once.</summary>
    [JsonPropertyOrder(First)] public bool isCompleted;

    /// <summary>Where the step's conversation stands.</summary>
    [JsonPropertyOrder(First)] public StepState stepState = StepState.initial;
    [JsonPropertyOrder(First)] public bool isLocked = true;

    public abstract string? GetImage();

    /// <summary>Keeps the bests and passes or fails the step. The accuracy is in percent, the threshold from 0 to 1.</summary>
    internal void Record(int score, float playedAccuracy, float successThreshold)
    {
        bestScore = Math.Max(bestScore, score);
        accuracy = Math.Max(accuracy, playedAccuracy);
        if (!isCompleted && playedAccuracy / 100 >= successThreshold) isCompleted = true;
        else if (stepState != StepState.completed) stepState = StepState.justFailed;
    }
}
