namespace nuvo.save;

/// <summary>A profile's record of one free-play level.</summary>
public sealed class StandaloneGame
{
    public string levelName = "";

    /// <summary>Best accuracy, in percent.</summary>
    public float score;
    public bool isFav;

    /// <summary>Counts the first play and each improvement, not every play.</summary>
    public int nPlayed;
}
