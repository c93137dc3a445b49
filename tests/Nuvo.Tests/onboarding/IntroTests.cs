/*
 * Plays the story from its start to the hatched egg and on to Home, for a player who has not seen
 * it. Taps count only once the egg allows them, and the finger hint appears only after a long
 * wait, so the test depends on the order of taps and waiting.
 */
using nuvo.onboarding;

namespace Nuvo.Tests;

public sealed class IntroTests
{
    [Fact]
    public void TheStoryLeadsToAnEggThatHatchesOnTheSixthAllowedTap()
    {
        using var game = new HeadlessApp();
        game.App.Scenes.Register("Home", _ => { });
        var player = SampleProfile.Add(game.App);
        (player.intro_seen, player.playerSettings.prefabName) = (false, "OrangeF");

        game.Open("Intro").RunUntil(() => game.App.Scenes.Find<EggScript>() != null, seconds: 60);
        var (egg, hint) = (game.Find<EggScript>(), game.Find<IntroScript5>());
        game.Tap(egg.Object);
        Assert.Equal(0, egg.nTouch);

        // The hint is still absent after 13 s and present after 15.
        game.Run(13);
        Assert.Null(hint.fingerAnimation);
        game.Run(2);
        Assert.False(hint.fingerAnimation!.IsDestroyed);

        // Taps 7 and 8 come after the hatching and must not count, so nTouch ends at 6.
        for (var tap = 1; tap <= 8; tap++)
        {
            game.Tap(egg.Object);
            Assert.Equal(tap >= 6, egg.eggHached);
        }
        Assert.Equal((6, true), (egg.nTouch, hint.fingerAnimation.IsDestroyed));
        Assert.Equal("OrangeF", egg.eggHachedGO.Require<CreatureBehaviour>().Object.Name);
        Assert.False(player.intro_seen);

        game.RunUntilScene("Home", seconds: 5.5f);
        Assert.True(player.intro_seen && game.App.Shared<IntroState>().fromIntro);
        Assert.Empty(game.App.Assets.Missing);
    }
}
