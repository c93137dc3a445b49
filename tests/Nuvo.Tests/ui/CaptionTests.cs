/*
 * Checks that the loudspeaker button repeats the spoken line on a caption, on a title card and
 * during practice. The tests move game time on with Run and RunUntil, then compare the voice's
 * current line with the text stored for the expected clip; an empty current line means silence.
 */
namespace Nuvo.Tests;

public sealed class CaptionTests
{
    [Fact]
    public void ATapOnTheLoudspeakerOfACaptionSaysTheLineAgainFromItsStart()
    {
        using var game = Showcase.Start(new HeadlessOptions()).Open("Home");
        game.Run(3);
        var line = game.App.Voices.LineOf("daily_unlock");

        // Returns the game time from the start of the line until just after it stops, with a tap
        // on the way if tapAt is given. The extra 0.1 second at the end is in both measures, so it
        // cancels out in their difference.
        float Said(float? tapAt)
        {
            SoundClip.killGroup(game.App, "voice", fade: false);
            var ends = 0;
            SoundClip.create(game.App, "daily_unlock").endSound = () => ends++;
            var start = game.App.Time;
            if (tapAt is { } seconds)
            {
                game.Run(seconds);
                game.Tap("Speaker");
            }
            game.RunUntil(() => game.App.Voices.CurrentLine != line, seconds: 20);
            game.Run(0.1f);
            // Starting again must not count as an ending: the callback fires once, with or without
            // the tap.
            Assert.Equal(1, ends);
            return game.App.Time - start;
        }

        var once = Said(tapAt: null);
        // A tap at 2 seconds throws away what was said and plays the whole line, so the total
        // grows by those 2 seconds.
        Assert.InRange(Said(tapAt: 2) - once, 2 - 0.15f, 2 + 0.15f);
    }

    [Fact]
    public void TheLoudspeakerOfATitleCardSaysItsLineAgainAfterItEndedAndFallsSilentWithItsScreen()
    {
        using var game = new HeadlessApp().Open("NuvoValues");
        var line = game.App.Voices.LineOf("values_listen");
        game.RunUntil(() => game.App.Voices.CurrentLine == line);
        game.RunUntil(() => game.App.Voices.CurrentLine == "", seconds: 20);

        game.Tap("Speaker");
        game.Run(0.2f);
        Assert.Equal(line, game.App.Voices.CurrentLine);
        game.Tap("NextButton");
        game.Run(1.5f);
        Assert.Equal(game.App.Voices.LineOf("values_move"), game.App.Voices.CurrentLine);
        // One clip left means that the repeated line went away with its screen and does not sound
        // under the new one.
        Assert.Single(game.App.Scenes.FindAll<SoundClip>());
    }

    [Fact]
    public void OncePracticeHasBegunItsLoudspeakerSaysTheInstructionAgainAndTheChildStillPlays()
    {
        using var game = Showcase.Start(new HeadlessOptions()).Open("ZozErazHelper");
        var practice = game.Practice!;
        game.RunUntil(() => practice.Phase == PracticePhase.Trying && game.App.Voices.CurrentLine == "");

        game.Tap("Speaker");
        game.Run(0.2f);
        Assert.Equal(game.App.Voices.LineOf(practice.Instruction), game.App.Voices.CurrentLine);
        Assert.Equal(PracticePhase.Trying, practice.Phase);
    }
}
