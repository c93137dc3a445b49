namespace Nuvo.Dev;

/// <summary>Brings a scene to the moment that <c>shot</c> and <c>bench</c> look at.</summary>
public static class Showcase
{
    private const float UsualMoment = 2.5f;
    private const float MidPlay = 20;

    /// <summary>Seconds into the scenes whose telling moment is not the usual one.</summary>
    private static readonly Dictionary<string, float> Moments = new()
    {
        ["Cast"] = 19,
        ["Intro"] = 45,
        ["RidoruDove"] = 28.4f,
        ["RidoruDoveFarm"] = 28.4f,
        ["RezidaZiriz"] = 19.47f,
        ["RezidaZirizMirror"] = 19.47f,
        ["Splash"] = 1.5f,
    };

    public static IReadOnlyList<string> AllScenes()
    {
        using var game = new HeadlessApp();
        return [.. game.SceneNames];
    }

    /// <summary>A game that is ready for any of its scenes to be opened alone.</summary>
    public static HeadlessApp Start(HeadlessOptions options, bool dyslexiaFont = false)
    {
        var game = new HeadlessApp(options);
        SampleProfile.Install(game.App, dyslexiaFont);
        return game;
    }

    public static void RunToMoment(HeadlessApp game, float? seconds = null)
    {
        if (game.Scene == "Login") FetchLoginPage(game);
        // Left alone, it is gone as soon as its request has failed.
        if (game.Scene == "CharacterCreateOrPick") game.Find<nuvo.onboarding.CharacterCreateOrPick>().Remove();
        if (game.Scene == "MicrophoneTest") game.StandIns.Microphone.Sing(72, game.App.PreciseTime);
        if (seconds == null && game.App.Scenes.Find<nuvo.world.StepMap>() != null) game.HearConversation();
        // With everything allowed it would have nothing to ask.
        if (game.Scene == "HandlePermissions") WithdrawConsent(game);
        if (seconds == null && game.Practice is { } practice)
        {
            game.RunUntil(() => practice.Phase == PracticePhase.Trying);
            new SimulatedChild(game).Do(PracticeSteps.Gestures(practice).Take(3).Append(Gesture.Pause(0.2f)));
            return;
        }
        var usual = Plans.ForScene(game.Scene) == null ? UsualMoment : MidPlay;
        Playthrough.PlayFor(game, seconds ?? Moments.GetValueOrDefault(game.Scene, usual));
    }

    private static void WithdrawConsent(HeadlessApp game)
    {
        game.App.Permissions.Answer(Permissions.Microphone, granted: false);
        game.Open(game.Scene);
    }

    private static void FetchLoginPage(HeadlessApp game)
    {
        using var backend = new LoopbackBackend();
        game.App.Host.Settings["Backend:Url"] = backend.Address.AbsoluteUri;
        game.Open("Login").RunUntil(() => game.App.Scenes.Find<InputField>() != null);
    }
}
