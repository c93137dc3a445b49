namespace nuvo.onboarding;

/// <summary>Plays a story screen's animation when the screen shows, and gives that animation its cues.</summary>
public sealed class IntroScreenScript(Func<IntroScreenScript, IEnumerator<Wait>> animation) : Component
{
    private IntroScript Intro => Find<IntroScript>()!;

    public void ShowNextScene(IntroScreenParams transition)
    {
        var index = ++App.Shared<IntroState>().currentSceneIndex;
        Intro.ShowScene(index, transition.fadeIn, transition.fadeOut, transition.transitionColor);
        if (index == IntroScript.EggScreen) Find<IntroScript5>()?.Init();
    }

    public void PlaySound(string sound) => Intro.PlaySound(sound);

    public void CutMusic() => Intro.introMusic.Stop();

    public void FadeOutMusic()
    {
        Intro.FadeOutMusic();
        After(0.1f, PlayBackgroundMusic);
    }

    public void PlayBackgroundMusic() => App.OnboardingMusic.PlayMusic(0.07f);

    /// <summary>Speaks a line. Yield the result to wait for its end.</summary>
    public Wait Say(string voice)
    {
        var clip = SoundClip.create(App, voice);
        return Wait.Until(() => clip.IsDestroyed);
    }

    protected override void Start() => Run(animation(this));
}
