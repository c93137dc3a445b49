namespace nuvo;

/// <summary>What creatures need to know of the manager of an older game.</summary>
public interface ILegacySong
{
    bool gameStarted { get; }

    /// <summary>Song time in seconds.</summary>
    float timer { get; }

    float beat_duration { get; }
}
