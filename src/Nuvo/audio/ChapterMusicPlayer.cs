/*
 * Puts the sound on an object of its own that is kept across scenes, so that this component's end
 * starts a fade instead of cutting the music. Awake starts the loop, ChangeChVolume moves it
 * between two levels over half a second, and OnDestroy fades it out.
 */
namespace nuvo;

/// <summary>Loops a map's music, which outlives the scene just long enough to fade out.</summary>
public sealed class ChapterMusicPlayer : Component
{
    public float volume = 0.1f;
    public float lowVolume = 0.025f;
    public required string musicName;
    public ChapterMusicSound? chapterMusic;

    /// <summary>
    /// Null until PlayMusic has run, and the fades are then skipped.
    /// </summary>
    private AudioSource? Source => chapterMusic?.Object.Get<AudioSource>();

    public void PlayMusic()
    {
        chapterMusic = App.Scenes.Create("ChapterMusic").Add<ChapterMusicSound>();
        var clip = BundleAssets.Load<AudioClip>(App, "chaptersmusic/" + musicName);
        chapterMusic.Object.Add(BackgroundMusic.Source(App, clip, volume)).Play();
    }

    /// <summary>Low while a conversation runs.</summary>
    public void ChangeChVolume(bool low) => Source?.FadeTo(low ? lowVolume : volume, 0.5f);

    protected override void Awake() => PlayMusic();

    protected override void OnDestroy()
    {
        // The callback belongs to the sound's object, which is removed only after the 1.5 s fade.
        if (Source is { } source) source.FadeTo(0, 1.5f).OnComplete(source.Object.Destroy);
    }
}

public sealed class ChapterMusicSound : Component
{
    protected override void Awake() => Object.KeepAcrossScenes();
}
