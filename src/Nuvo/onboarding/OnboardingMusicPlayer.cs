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
        var source = Object.Get<AudioSource>() ?? Object.Add(BackgroundMusic.Source(App, App.Assets.Sound(OBmusicName), 0));
        if (source.IsPlaying) return;
        source.Volume = 0;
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
