namespace nuvo;

/// <summary>The looping music of the menus. It plays on from scene to scene until a screen stops it.</summary>
public sealed class OnboardingMusicPlayer : Singleton<OnboardingMusicPlayer>
{
    public string OBmusicName = "ob_music";
    public float OBmusicVolume;

    /// <summary>Fades the music in from its start. Music that is already playing keeps its volume.</summary>
    public void PlayMusic(float obMusicVolume)
    {
        OBmusicVolume = obMusicVolume;
        var source = Object.GetOrAdd<AudioSource>();
        if (source.IsPlaying) return;
        source.Group = App.Audio.Music;
        source.Clip = App.Assets.Sound(OBmusicName);
        source.Volume = 0;
        source.Loop = true;
        source.FadeTo(OBmusicVolume, 1);
        source.Play();
    }

    public void StopMusic() => Object.Get<AudioSource>()?.Stop();

    protected override void Awake()
    {
        base.Awake();
        Persist("OnboardingMusicPlayer");
    }
}

public static class OnboardingMusicPlayerAccess
{
    extension(App app)
    {
        public OnboardingMusicPlayer OnboardingMusic => OnboardingMusicPlayer.Instance(app);
    }
}
