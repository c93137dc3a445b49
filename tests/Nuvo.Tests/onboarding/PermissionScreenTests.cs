/*
 * These tests follow the screen that asks for the microphone and then the camera before a game may
 * start. They answer its buttons or set permissions directly, and record the requests through the
 * Asked event and the spoken prompts through Listen. Together they check that nothing is asked or
 * said twice, that a refusal can be left or retried, and that the screen continues to the scene
 * the player wanted.
 */
using nuvo.onboarding;

namespace Nuvo.Tests;

public sealed class PermissionScreenTests
{
    [Fact]
    public void ARefusalWaitsAndRegainingFocusRepeatsNothing()
    {
        using var game = new HeadlessApp(new HeadlessOptions { HasConsent = false });
        SampleProfile.Install(game.App);
        var asked = new List<string>();
        game.App.Permissions.Asked += asked.Add;
        game.Open("Home").Tap("DailyButton");
        game.Tap("RefuseButton");
        // Twenty seconds is far longer than any prompt delay tested here, so a screen that moved
        // on by itself after a refusal would be caught.
        game.Run(20);
        Assert.Equal("HandlePermissions", game.Scene);

        game.Tap("AskAgainButton");
        game.Tap("AllowButton");
        // Listening starts after the microphone is allowed, so its own prompt is not among the
        // voices. Focus is regained at every step, and none of that may start a prompt again.
        var voices = Listen(game, until: () => asked.Count == 2, fidgeting: true);
        game.Tap("AllowButton");
        voices.AddRange(Listen(game, until: () => game.Scene == "Daily", fidgeting: true));

        // The refusal, the second try and the repeated focus together may record only one request
        // for each permission.
        Assert.Equal([Permissions.Microphone, Permissions.Camera], asked);
        Assert.Equal(["ask_camera_permission", "permission_ok"], voices.Select(voice => voice.Name));
        // The permission screen must not stay on the stack, or going back from Daily would open it
        // again.
        Assert.Equal(["Home", "Daily"], game.App.Navigation.navigationStack);
    }

    [Fact]
    public void AfterARefusalTheScreenCanBeLeftAndAsksAgainNextTime()
    {
        using var game = new HeadlessApp(new HeadlessOptions { HasConsent = false });
        SampleProfile.Install(game.App);
        game.Open("Home").Tap("DailyButton");
        game.Tap("AllowButton");
        // The way back appears only after a refusal, not while the question is open.
        Assert.Null(game.ReachableButton("BackButton"));
        game.Tap("RefuseButton");
        game.Tap("BackButton");
        game.RunUntilScene("Home");

        game.Tap("FreePlayButton");
        // The microphone was allowed on the first visit, so one more yes, for the camera, is
        // enough.
        game.Tap("AllowButton");
        game.RunUntilScene("Standalone");
        game.Tap("BackButton");
        game.RunUntilScene("Home");
    }

    [Fact]
    public void TheOncePerInstallRequestsAskOnceAndMoveTheCheckMadeOnReturn()
    {
        using var game = new HeadlessApp(new HeadlessOptions { HasConsent = false });
        var asked = new List<string>();
        game.App.Permissions.Asked += asked.Add;
        var gate = game.Open("HandlePermissions").Find<CheckPermissions>();
        // The second round must add no request, as each method asks once per install.
        for (var time = 0; time < 2; time++)
        {
            gate.AskMicrophoneOncePerInstall();
            gate.AskCameraOncePerInstall();
        }
        Assert.Equal([Permissions.Microphone, Permissions.Camera], asked);

        // The camera was asked for last, so its answer is the one checked when focus returns. The
        // microphone has no answer here, and the screen still leads on.
        game.App.Permissions.Answer(Permissions.Camera, granted: true);
        game.App.SetFocus(true);
        game.RunUntilScene("Home");
    }

    /// <summary>
    /// The last column is the delay of the first prompt in seconds: 1 for the microphone, 3 for the
    /// camera, none when both are allowed.
    /// </summary>
    [Theory]
    [InlineData(false, false, "ask_microphone_permission", 1)]
    [InlineData(true, false, "ask_camera_permission", 3)]
    [InlineData(true, true, "permission_ok", 0)]
    public void WhatIsAlreadyAllowedIsSkipped(bool microphone, bool camera, string voice, float seconds)
    {
        using var game = new HeadlessApp();
        game.App.Permissions.Answer(Permissions.Microphone, microphone);
        game.App.Permissions.Answer(Permissions.Camera, camera);
        var start = game.App.Time;
        game.Open("HandlePermissions");

        // Listening lasts 3.3 s, just past the longest delay plus its tolerance of 0.2, and Single
        // makes sure that no second prompt comes within that time.
        var first = Assert.Single(Listen(game, until: () => game.App.Time > start + 3.3f));
        Assert.Equal(voice, first.Name);
        Assert.Equal(seconds, first.Time - start, 0.2f);
    }

    /// <summary>
    /// Runs the game until the condition holds and returns each permission prompt with the time it
    /// was first seen. The set remembers clips by object, so a clip that plays over many steps is
    /// listed once. The condition is tested before the clips are collected, so a prompt that first
    /// shows in the final step is left out.
    /// </summary>
    private static List<(string Name, float Time)> Listen(HeadlessApp game, Func<bool> until, bool fidgeting = false)
    {
        var (heard, voices) = (new HashSet<SoundClip>(), new List<(string, float)>());
        game.RunUntil(() =>
        {
            if (until()) return true;
            if (fidgeting) game.App.SetFocus(true);
            voices.AddRange(game.App.Scenes.FindAll<SoundClip>().Where(heard.Add)
                .Select(clip => (clip.Object.Name, game.App.Time))
                .Where(voice => voice.Name.Contains("permission")));
            return false;
        });
        return voices;
    }
}
