namespace nuvo;

/// <summary>One entry of the song catalogue.</summary>
public sealed class Track
{
    /// <summary>A <see cref="GameId"/> member's name.</summary>
    public string gameID = "";

    /// <summary>The difficulty.</summary>
    public int level;

    public float bpm;

    /// <summary>The adventure steps that play this level, as "AC3E2" or "A2C3E2". Worked out on loading.</summary>
    public List<string> chapterAndStepIds = [];

    public string levelName = "";
    public string titre = "";
    public string compositeur = "";
    public string duree = "";
    public int addAt;
    public bool isAvailable;
}

public sealed class AllTrack
{
    public List<Track> allTracks = [];

    public Track? GetTrack(string levelName) => allTracks.Find(track => track.levelName == levelName);
}
