namespace nuvo;

/// <summary>The loops behind the menus and the maps.</summary>
public static class BackgroundMusic
{
    // The loops are rendered at the songs' level. This puts the menus 14 dB under a voice, where they would be 24 dB under.
    private const float Trim = 3;

    public static AudioSource Source(App app, AudioClip? clip, float volume) =>
        new() { Clip = clip, Group = app.Audio.Music, Volume = volume, Trim = Trim, Loop = true };
}
