using nuvo.zuzaruz;

namespace nuvo.Tests;

public sealed class SingingTests : IDisposable
{
    // 100 beats a minute, "la li lou"; the child's first note lasts a beat.
    private const string Short = "zuzaruz_lalilou_1_short";

    private readonly HeadlessApp _game = Showcase.Start(new HeadlessOptions());

    private ZuzaRuzGameManager Manager => _game.Find<ZuzaRuzGameManager>();
    private float FirstAnswer => Manager.level.beats_player[0].getTs(Manager.bpm);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, 0.5f, 100)]
    [InlineData(-0.14f, 0.5f, 100)]
    [InlineData(-0.16f, 0.7f, 0)]
    [InlineData(0.149f, 0.45f, 75)]
    [InlineData(0.19f, 0.41f, 0)]
    [InlineData(0, 0.35f, 0)]
    [InlineData(0, 0.37f, 100)]
    public void ANoteNeedsAGoodStartAndEnoughVoice(float late, float seconds, int points)
    {
        Open(Short);
        (Manager.timeTolerance, Manager.minValidPercent) = (0.15f, 0.6f);
        var bar = new SingleNote { ts = FirstAnswer + late, end = FirstAnswer + late + seconds };

        Manager.ProcessScore(bar, null);
        Manager.ProcessScore(bar, null);

        Assert.Equal((points, Math.Sign(points)), (Manager.currentScore, Manager.inputsData.Count));
    }

    [Fact]
    public void SingingAlongWithTheCharacterEarnsNothing()
    {
        Open(Short);
        Manager.endOfSequenceEarlyTime = 3;
        _game.RunUntil(() => Manager.recording);
        var along = Manager.level.beats_npc.First(beat => beat.getTs(Manager.bpm) > Manager.timer);

        new SimulatedChild(_game).Do(Gesture.Sing(along.getTs(Manager.bpm) - Manager.timer, 67, 0.5f), Gesture.Pause(0.6f));

        Assert.NotNull(Manager.lastPlayerNote);
        Assert.Equal(0, Manager.numSuccess);
    }

    [Fact]
    public void OneEndlessNoteValidatesOnlyTheNoteItStartedOn()
    {
        Play(Short, until: -0.5f);
        new SimulatedChild(_game).Do(Gesture.Sing(FirstAnswer - Manager.timer, 67, 60), Gesture.Pause(0.3f));
        Assert.True(Manager.player.singing);

        _game.RunUntil(() => Manager.instructionsData.Count == 2);

        Assert.Equal(1, Manager.numSuccess);
    }

    [Theory]
    [InlineData("zuzaruz_level0_tuto_110", false, 100)]
    [InlineData("zuzaruz_disco_5", false, 100)]
    [InlineData("zuzaruz_bulles_3", false, 100)]
    [InlineData("zuzaruz_lune_2", true, 0)]
    [InlineData("zuzaruz_disco_5", true, 0)]
    public void InARoomTheGameHearsTheChildAndNotItself(string level, bool silent, float accuracy)
    {
        Room.Enclose(_game);

        var result = Playthrough.Run(_game, level, silent);

        Assert.Equal((true, accuracy), (result.Finished, result.Accuracy));
        Assert.Empty(_game.App.Assets.Missing);
    }

    [Theory]
    [InlineData(false, -25)]
    [InlineData(true, 0)]
    public void TheMusicIsLoweredForTheChildsTurnUnlessAHeadsetIsPlugged(bool headset, float decibels)
    {
        _game.Machine.IsHeadsetPlugged = headset;
        Play(Short, until: 0);
        RunTo(FirstAnswer - 0.2f);
        Assert.Equal(decibels, _game.App.Audio.GetFloat(AudioMixer.MusicVolume));

        _game.RunUntil(() => !Manager.recording);
        _game.Run(0.7f);
        Assert.Equal(0, _game.App.Audio.GetFloat(AudioMixer.MusicVolume));
    }

    [Theory]
    [InlineData("zuzaruz_caravane_4", "sequencer_ma sequencer_me2 sequencer_le1 sequencer_o sequencer_ma")]
    [InlineData("zuzaruz_lune_2", "lune_voix lune_voix lune_voix lune_voix lune_voix")]
    public void EachNoteIsSungAtTheHeadOnItsSyllableOrByTheStem(string level, string voices)
    {
        Play(level, until: 0);
        var heard = Manager.level.beats_npc.Take(5).Select((beat, i) =>
        {
            RunTo(beat.getTs(Manager.bpm));
            Assert.InRange(Manager.npcNotesContainer.Children[i].Position.X, -Manager.noteWidth / 10, 0.01f);
            return _game.App.Scenes.FindAll<AudioSource>()
                .Single(source => source.IsPlaying && source.Object != Manager.nuvoAudioTimer!.Object);
        });

        Assert.Equal(voices, string.Join(' ', heard.Select(source => source.Object.Name)));
    }

    [Fact]
    public void TheDecorBouncesOnTheBeatsOfTheMusic()
    {
        Play(Short, until: 4 * 0.6f + 0.06f);
        var decor = _game.Find<BouncingObject>().Object;
        Assert.True(decor.LocalScale.X > 1.03f);
        RunTo(4 * 0.6f + 0.35f);
        Assert.Equal(1, decor.LocalScale.X);
    }

    [Theory]
    [InlineData("zuzaruz_level0_tuto_110", true)]
    [InlineData(Short, false)]
    public void OnlyATutorialIsExplainedAndItIsGoneWhenTheSongStarts(string level, bool isTutorial)
    {
        Open(level);
        _game.RunUntil(() => Manager.gameStarted || _game.App.Voices.OpenBubbles > 0);
        Assert.Equal((isTutorial, isTutorial), (!Manager.gameStarted, _game.App.Globals.isTutorialActive));

        _game.RunUntil(() => Manager.gameStarted);
        Assert.Null(_game.App.Scenes.Find<ZuzaRuzTuto>());
    }

    [Fact]
    public void WithNoMicrophoneTheGameStillEnds()
    {
        _game.StandIns.Microphone.IsBroken = true;
        Assert.Equal(new PlayResult(true, 0, 0), Playthrough.Run(_game, Short));
    }

    [Theory]
    [InlineData("ZuzaruzNightClub", "karate_bambou_1")]
    [InlineData("Zuzaruz", "ridorudove_lune_1")]
    [InlineData("PhoneGame", "no_such_level")]
    public void ALevelWithNothingToSingIsRefused(string scene, string level)
    {
        _game.App.Globals.gameDatasFileName = level;
        _game.Open(scene).Run(8);

        Assert.True(GameSession.Of(_game.App).HasEnded);
        Assert.Null(_game.App.GameData.LastPerformance);
        Assert.Equal(0, _game.StandIns.Microphone.OpenStreams);
    }

    [Fact]
    public void ThePhoneGameListensUntilItIsLeftAndNeverEnds()
    {
        _game.Open("PhoneGame").Run(90);
        Assert.Equal(4.8f, _game.Find<PhoneGame>().secsPerScreen, 0.001f);
        Assert.Equal((1, false), (_game.StandIns.Microphone.OpenStreams, GameSession.Of(_game.App).HasEnded));

        _game.Open("Kit");
        Assert.Equal(0, _game.StandIns.Microphone.OpenStreams);
    }

    private void Open(string level) => _game.Open(Levels.Launch(_game.App, level)).Step();

    private void Play(string level, float until)
    {
        Open(level);
        RunTo(until);
    }

    private void RunTo(float songTime) => _game.RunUntil(() => Manager.timer >= songTime);
}
