namespace nuvo;

/// <summary>A row of a song list, with the children "new", "gameButton" and "Text".</summary>
// Kept for a song list laid out by hand; the free-play list draws its own cells.
public sealed class SongMenuItem : Component
{
    public string snd = "";
    public int dif;
    public float volume = 0.8f;
    public bool isTutorial;

    public bool newSong
    {
        get;
        set => Object["new"].SetActive(field = value);
    }

    /// <summary>Shows the song as not yet found.</summary>
    public void desactive()
    {
        Object["gameButton"].Require<Graphic>().Color = new Color(0.25f, 0.25f, 0.25f, 0.5f);
        Object["Text"].Require<Text>().Value = "???";
    }
}
