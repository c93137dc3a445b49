/*
 * Drives the splash and welcome scenes in a headless app, from launch to the login. Each test
 * opens the scene, advances simulated time with Run, and then reads the objects found in it.
 * Timing matters, because the checks look at given moments of the start.
 */
using nuvo.onboarding;

namespace Nuvo.Tests;

public sealed class SplashTests
{
    [Fact]
    public void AFirstLaunchIsGreetedAndLedThroughThreeScreensToTheLogin()
    {
        using var game = new HeadlessApp().Open("Splash");
        game.Run(0.7f);
        Assert.True(game.Find<SplashScript>().nuvoAS.IsPlaying);
        Assert.Null(game.App.Scenes.Find<ProgressBar>());
        game.Run(2.3f);
        Assert.False(game.App.ScenesManager.IsWiping);
        // By now 3 s have run, so the scene must change within 4.5 s of opening.
        game.RunUntilScene("NuvoValues", seconds: 1.5f);

        var values = game.Find<NuvoValues>();
        game.Tap(values.nextButton);
        game.Tap(values.nextButton);
        // Two taps in a row advance one screen only, so the index is 1 and not 2.
        Assert.Equal(1, values.screenIndex);
        Assert.False(values.beginButton.ActiveSelf);
        game.Tap("NextButton");
        game.Tap("BeginButton");
        game.RunUntilScene("Login");
        Assert.Empty(game.App.Assets.Missing);
    }

    [Fact]
    public void TheGreetingOnlyVariesFromTheSixthLaunch()
    {
        using var game = new HeadlessApp();
        // ToList forces the twelve launches to run in order within one app, so the stored count
        // grows from one to the next.
        var greetings = Enumerable.Range(1, 12).Select(_ =>
        {
            game.Open("Splash").Run(0.7f);
            return game.App.Scenes.Find("Greeting")!.Require<Text>().Value;
        }).ToList();

        Assert.Single(greetings[..5].Distinct());
        Assert.True(greetings[5..].Distinct().Count() > 1);
        Assert.Equal(12, game.App.Stored.GetInt("launchedgameCount"));
    }

    [Fact]
    public void APackThatFailsOffersARetry()
    {
        using var game = new HeadlessApp();
        var installed = game.App.Assets.Packs;
        game.App.Assets.Packs = new FolderPackDelivery(game.App.Host.DataFolder, game.Log);
        game.Open("Splash").Tap("Retry");
        game.Run(5);
        Assert.Equal("Splash", game.Scene);

        game.App.Assets.Packs = installed;
        // The same button succeeds once the installed packs are back, without reopening the scene.
        game.Tap("Retry");
        game.RunUntilScene("NuvoValues");
    }

    [Fact]
    public void TheDevelopmentStartSaysSoWhenThereIsNoServer()
    {
        using var game = new HeadlessApp().Open("Splash");
        var splash = game.Find<SplashScript>();
        splash.LoadAssetBundles();
        game.Run(0.2f);
        Assert.True(splash.failure.ActiveSelf);
    }
}
