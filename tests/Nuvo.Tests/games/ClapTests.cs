using nuvo.zazavide;

namespace nuvo.Tests;

public sealed class ClapTests : IDisposable
{
    private const string Tutorial = "zazavide_level_0";
    private const string Short = "zazavide_poules_1_short";

    private readonly HeadlessApp _game = Showcase.Start(new HeadlessOptions());

    private ZazaVideGameManager Clap => _game.Find<ZazaVideGameManager>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(60, "0 8 56")]
    [InlineData(61, "0 8|0")]
    public void OnlyARestOfMoreThanThreeBarsStartsANewPhrase(int third, string phrases)
    {
        var cut = ZazaVideGameManager.CreateSequences([new(4, 60, 4), new(12, 60, 4), new(third, 60, 4)]);

        Assert.Equal(phrases, string.Join('|', cut.Select(phrase => string.Join(' ', phrase.Select(note => note.t)))));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(0.14f, 80)]
    [InlineData(-0.17f, 60)]
    [InlineData(-0.28f, 0)]
    public void AnAnswerIsTimedFromItsOwnFirstClap(float error, int points)
    {
        OpenUntilListening(Tutorial);
        _game.Run(3.3f);
        var gap = Clap.Phrase[1].getTs(Clap.level.bpm);

        // The judge takes a clap to be a frame old.
        new SimulatedChild(_game).Do(Gesture.Clap(), Gesture.Clap(gap + error + HeadlessApp.FrameTime / 2));
        _game.Run(1);

        Assert.Equal([0, points], Clap.scoreManager.inputsData.Select(input => (int)input!["points"]!));
        Assert.Equal(points > 0, _game.App.Voices.CurrentLine.StartsWith("Yo", StringComparison.Ordinal));
        Assert.Equal(points > 0, Clap.perfectEmoj.IsPlaying);
        Assert.Equal(25, _game.Find<ProgressZone>().progressBar.Value);
    }

    [Theory]
    [InlineData(Tutorial)]
    [InlineData("zazavide_funk_5")]
    public void TheGameHearsNeitherItselfNorClapsOutOfTurn(string level)
    {
        Room.Enclose(_game);
        _game.Open(Levels.Launch(_game.App, level)).Run(5);
        new SimulatedChild(_game).Do(Gesture.Clap());
        _game.Run(40);

        Assert.True(Clap.IsListening);
        Assert.Empty(Clap.scoreManager.inputsData);
    }

    [Theory]
    [InlineData(false, -45)]
    [InlineData(true, 0)]
    public void TheMusicGoesDownForTheAnswerUnlessAHeadsetIsWorn(bool headset, float decibels)
    {
        _game.Machine.IsHeadsetPlugged = headset;
        OpenUntilListening(Short);

        Assert.Equal(decibels, _game.App.Audio.GetFloat(AudioMixer.MusicVolume));
    }

    [Fact]
    public void TheTutorialSpeaksAroundTheFirstTwoPhrasesAndCostsNothing()
    {
        var spoken = new List<string>();
        var energy = _game.App.GameData.currentPlayerData.energyTabs;
        SoundClip? last = null;
        _game.Open(Levels.Launch(_game.App, Tutorial));
        foreach (var _ in new SimulatedChild(_game).Frames(ClapPlan.Play(_game)))
        {
            if (_game.App.Scenes.Find<SoundClip>() is { } voice && voice != last) spoken.Add((last = voice).Object.Name);
        }

        Assert.Equal(["zazavide_tuto1", "zazavide_tuto_atoi", "zazavide_tuto2", "zazavide_tuto_atoi"],
            spoken.Where(name => name.StartsWith("zazavide", StringComparison.Ordinal)));
        Assert.Equal(energy, _game.App.GameData.currentPlayerData.energyTabs);
    }

    private void OpenUntilListening(string level) =>
        _game.Open(Levels.Launch(_game.App, level)).RunUntil(() => Clap.IsListening);
}
