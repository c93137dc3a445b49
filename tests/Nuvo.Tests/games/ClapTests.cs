/*
 * Checks the clapping game, from cutting a level into phrases to judging, prompting and silencing
 * around the child's answer. Most tests open a level, wait until the manager listens, then send
 * claps as gestures or as sound into the simulated microphone. Results are read from the score
 * manager's recorded inputs, one for each clap heard. Enclosing the room lets the microphone pick
 * up the game's own sound, so it must come before the level is opened.
 */
using nuvo.zazavide;

namespace Nuvo.Tests;

public sealed class ClapTests : GameTests
{
    private const string Tutorial = "zazavide_level_0";
    private const string Short = "zazavide_poules_1_short";

    private ZazaVideGameManager Clap => Game.Find<ZazaVideGameManager>();

    // The level rules cut the phrases as the game does: here a lone clap makes a phrase of its own, or none.
    [Theory]
    [InlineData(60, "0 8 56")]
    [InlineData(60.5f, "0 8|0")]
    [InlineData(61, "0 8|0")]
    public void OnlyARestOfMoreThanThreeBarsStartsANewPhrase(float third, string phrases)
    {
        var level = new LevelLastBeat { bpm = 90, beats_npc = [new(4, 60, 4), new(12, 60, 4), new(third, 60, 4)] };
        // Times become relative to the phrase's first note: 4, 12 and 60 give 0, 8 and 56. The
        // limit is 48 steps from one note's start to the next: 60 - 12 is just 48 and stays, 60.5
        // - 12 is 48.5 and splits.
        var cut = ZazaVideGameManager.CreateSequences(level.beats_npc);
        var broken = ClapDescription.Game.Rules!.Broken(level, new LevelFacts(600, _ => true, _ => true, []));

        Assert.Equal(phrases, string.Join('|', cut.Select(phrase => string.Join(' ', phrase.Select(note => note.t)))));
        Assert.Equal(cut.Count > 1, broken.Contains("a phrase of fewer than 2 claps or more than 8"));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(0.14f, 80)]
    [InlineData(-0.17f, 60)]
    [InlineData(-0.28f, 0)]
    public void AnAnswerIsTimedFromItsOwnFirstClap(float error, int points)
    {
        OpenUntilListening(Tutorial);
        // A long wait before the first clap must not count against the child, as timing starts
        // from that clap.
        Game.Run(3.3f);
        var gap = Clap.Phrase[1].getTs(Clap.level.bpm);

        // Each clap is judged at its own moment, wherever it falls in a frame. The second's delay counts from the frame
        // that heard the first.
        Do(Gesture.Clap(), Gesture.Clap(gap + error - HeadlessApp.FrameTime));
        Game.Run(1);

        // The first clap only sets the reference and earns 0; the second is scored by its distance
        // from the expected gap, so 0.14 s late gives 80 and 0.17 s early gives 60.
        Assert.Equal([0, points], Clap.scoreManager.inputsData.Select(input => (int)input!["points"]!));
        Assert.Equal(points > 0, Game.App.Voices.CurrentLine.StartsWith("Yo", StringComparison.Ordinal));
        Assert.Equal(points > 0, Clap.Emojis.perfectEmoj.IsPlaying);
        Assert.Equal(25, Game.Find<ProgressZone>().progressBar.Value);
    }

    [Fact]
    public void AChildsClapsAMetreAwayAnswerThePhraseInARoomThatHearsTheGame()
    {
        Room.Enclose(Game);
        OpenUntilListening(Short);
        var beats = Clap.Phrase.Select(note => note.getTs(Clap.level.bpm)).ToList();

        var clap = ChildsClap.Make(ChildsClap.AtAMetre);
        // Claps are placed on the precise clock, half a second ahead, so their spacing is exactly
        // that of the phrase.
        foreach (var beat in beats) Game.StandIns.Microphone.Play(clap, Game.App.PreciseTime + 0.5 + beat);
        Game.RunUntil(() => !Clap.IsListening, seconds: beats[^1] + 2);

        Assert.Equal(beats.Count, Clap.scoreManager.inputsData.Count);
        // The first input is left out because it is the reference and carries no points.
        Assert.All(Clap.scoreManager.inputsData.Skip(1), input => Assert.Equal(100, (int)input!["points"]!));
    }

    [Theory]
    [InlineData(Tutorial)]
    [InlineData("zazavide_funk_5")]
    public void TheGameHearsNeitherItselfNorClapsOutOfTurn(string level)
    {
        Room.Enclose(Game);
        Game.Open(Levels.Launch(Game.App, level)).Run(5);
        // Clapped before the child's turn. The long run that follows reaches the turn, with the
        // game's own sound in the room, and still no input may be recorded.
        Do(Gesture.Clap());
        Game.Run(40);

        Assert.True(Clap.IsListening);
        Assert.Empty(Clap.scoreManager.inputsData);
    }

    [Theory]
    [InlineData(false, -45)]
    [InlineData(true, 0)]
    public void TheMusicGoesDownForTheAnswerUnlessAHeadsetIsWorn(bool headset, float decibels)
    {
        // Set before the level opens, so that it is known when listening begins and the music is
        // lowered or left at 0 dB.
        Game.Machine.IsHeadsetPlugged = headset;
        OpenUntilListening(Short);

        Assert.Equal(decibels, Game.App.Audio.GetFloat(AudioMixer.MusicVolume));
    }

    [Fact]
    public void TheTutorialSpeaksAroundTheFirstTwoPhrases()
    {
        var spoken = new List<string>();
        SoundClip? last = null;
        Game.Open(Levels.Launch(Game.App, Tutorial));
        foreach (var _ in new SimulatedChild(Game).Frames(ClapPlan.Play(Game.App)))
        {
            // Clips are compared as objects, not by name, so a line spoken twice is listed twice.
            if (Game.App.Scenes.Find<SoundClip>() is { } voice && voice != last) spoken.Add((last = voice).Object.Name);
        }

        Assert.Equal(["zazavide_tuto1", "zazavide_tuto_atoi", "zazavide_tuto2", "zazavide_tuto_atoi"],
            spoken.Where(name => name.StartsWith("zazavide", StringComparison.Ordinal)));
    }

    [Fact]
    public void AShortAnswerIsAskedToGoOnAfterAFewSecondsOfSilenceAndTheAskingIsNotHeardAsClaps()
    {
        Room.Enclose(Game);
        OpenUntilListening(Short);
        var bubble = Game.Find<BulleManager>().bulle;
        var asking = Game.App.Voices.LineOf("zazavide_tuto_atoi");
        Do(Gesture.Clap());
        Game.Run(1);
        Assert.False(bubble.ActiveSelf);

        // The prompt is still absent about 3.5 s after the clap and present a second later, so the
        // limit lies between the two.
        Game.Run(2.5f);
        Assert.NotEqual(asking, Game.App.Voices.CurrentLine);
        Game.Run(1);
        Assert.True(bubble.ActiveSelf && bubble["bulle2"].ActiveSelf);
        Assert.Equal(asking, Game.App.Voices.CurrentLine);
        Game.RunUntil(() => Game.App.Voices.CurrentLine == "");
        Game.Run(1);
        // The spoken prompt has sounded in the enclosed room, yet the child's one clap is still
        // the only input.
        Assert.Single(Clap.scoreManager.inputsData);

        // The claps still missing complete the phrase; listening ends on their number, even though
        // their even spacing ignores the rhythm.
        Do([.. Enumerable.Repeat(Gesture.Clap(0.4f), Clap.Phrase.Count - 1)]);
        Game.Run(0.5f);
        Assert.False(Clap.IsListening);
        Assert.False(bubble.ActiveSelf);
    }

    private void OpenUntilListening(string level) =>
        Game.Open(Levels.Launch(Game.App, level)).RunUntil(() => Clap.IsListening);
}
