namespace nuvo.onboarding;

/// <summary>What the intro keeps for the whole run of the app, in <c>App.Shared</c>.</summary>
public sealed class IntroState
{
    /// <summary>An intro has ended in this run; never cleared.</summary>
    public bool fromIntro;

    /// <summary>The story screen in view.</summary>
    public int currentSceneIndex;
}
