/*
 * Tests the singing game from the scoring of a single note up to whole playthroughs with a
 * simulated voice and room. Times are mostly song time, read from the manager's timer; a voice
 * given straight to the microphone needs the track's start time added. Play and RunTo bring the
 * song to a moment, a test then sings or steps frames, and the results are read from the manager's
 * score, inputsData and numSuccess. Microphone faults and room noise are set before the level is
 * launched.
 */
using nuvo.zuzaruz;

namespace Nuvo.Tests;

public sealed class SingingTests : GameTests
{
    // 100 beats a minute, "la li lou"; the child's first note lasts a beat.
    private const string Short = "zuzaruz_lalilou_1_short";

    private ZuzaRuzGameManager Manager => Game.Find<ZuzaRuzGameManager>();
    private float FirstAnswer => Manager.level.beats_player[0].getTs(Manager.bpm);

    /// <summary>
    /// With the values set below, a voice must start within 0.15 s of the note and last 0.6 of its
    /// 0.6 s beat, that is 0.36 s; the last two rows lie on either side of that. Starting early
    /// costs no points, while 0.149 s late leaves 1 - 0.149 / 0.6, or 75 points.
    /// </summary>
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
        Launch(Short);
        (Manager.timeTolerance, Manager.minValidPercent) = (0.15f, 0.6f);
        var bar = new SingleNote { ts = FirstAnswer + late, end = FirstAnswer + late + seconds };

        Manager.ProcessScore(bar, null);
        // The same bar again must add nothing: the score stays at the points of one note, and
        // inputsData holds one entry for a success and none for a failure.
        Manager.ProcessScore(bar, null);

        Assert.Equal((points, Math.Sign(points)), (Manager.currentScore, Manager.inputsData.Count));
    }

    // Early, and late by a share of the first note's beat of 0.6 s, within the level's tolerance of 0.2 s.
    [Theory]
    [InlineData(0, false)]
    [InlineData(0.011f, false)]
    [InlineData(0.022f, false)]
    [InlineData(0, true)]
    [InlineData(0.011f, true)]
    [InlineData(-0.17f, false)]
    [InlineData(-0.1f, false)]
    [InlineData(0.05f, false)]
    [InlineData(0.15f, false)]
    public void AVoiceIsJudgedWhereItBeganWhereverTheFrameFallsAndThroughAStall(float phase, bool stall)
    {
        Launch(Short);
        var onset = FirstAnswer + phase;
        RunTo(onset - 0.5f);
        // The voice is scheduled on the audio clock rather than on a frame, so its start can fall
        // anywhere between two frames.
        Game.StandIns.Microphone.Sing(67, Manager.nuvoAudioTimer!.trackStartTime + onset, 0.5);

        RunTo(onset - 0.005f);
        // One long frame of 0.2 s that begins about 5 ms before the voice, so the onset lies
        // inside the stall and must still be dated within 2 ms.
        if (stall) Game.Step(0.2f);
        RunTo(onset + 0.6f);

        var entry = Assert.Single(Manager.inputsData)!;
        Assert.Equal(onset, (float)entry["ts"]!, 0.002);
        // The points are truncated, and the voice is found a fraction of a millisecond after it starts.
        var points = (int)(100 * (1 - Math.Max(phase, 0) / Manager.beat_duration));
        // For a phase of 0.05, 100 * (1 - 0.05 / 0.6) is 91.7, cut to 91, so 90 or 91 passes. An
        // early voice counts as a phase of zero.
        Assert.InRange((int)entry["points"]!, points - 1, points);
    }

    [Fact]
    public void InARoomAsLoudAsAVoiceTheVoiceStillBeginsNearItsNote()
    {
        // The fixed seed gives the same noise in each run; the samples are spread evenly between
        // -0.06 and 0.06.
        var noise = new Random(2);
        Game.StandIns.Microphone.Ambience = _ => 0.06f * (2 * noise.NextSingle() - 1);
        Launch(Short);
        RunTo(FirstAnswer - 0.5f);

        Do(Gesture.Sing(FirstAnswer - Manager.timer, 67, 0.5f), Gesture.Pause(0.6f));

        var entry = Assert.Single(Manager.inputsData)!;
        // The noise may make the voice seem to begin early, within the tolerance, but not after
        // the note.
        Assert.InRange((float)entry["ts"]!, FirstAnswer - Manager.timeTolerance, FirstAnswer);
    }

    [Fact]
    public void SingingAlongWithTheCharacterEarnsNothing()
    {
        Launch(Short);
        // Opens the recording early enough to overlap the character's own notes; otherwise there
        // would be nothing to sing along with.
        Manager.endOfSequenceEarlyTime = 3;
        Game.RunUntil(() => Manager.recording);
        var along = Manager.level.beats_npc.First(beat => beat.getTs(Manager.bpm) > Manager.timer);

        Do(Gesture.Sing(along.getTs(Manager.bpm) - Manager.timer, 67, 0.5f), Gesture.Pause(0.6f));

        // Checked first, so that the zero below cannot come from a voice that went unnoticed.
        Assert.NotNull(Manager.lastPlayerNote);
        Assert.Equal(0, Manager.numSuccess);
    }

    [Fact]
    public void OneEndlessNoteValidatesOnlyTheNoteItStartedOn()
    {
        Play(Short, until: -0.5f);
        // Sixty seconds of one held note, long enough to still sound when the child's later notes
        // come round.
        Do(Gesture.Sing(FirstAnswer - Manager.timer, 67, 60), Gesture.Pause(0.3f));
        Assert.True(Manager.player.singing);

        // Waits for the second entry in instructionsData, so the held voice has been through more
        // than the note it began on.
        Game.RunUntil(() => Manager.instructionsData.Count == 2);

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
        Room.Enclose(Game);

        var result = Playthrough.Run(Game, level, silent);

        Assert.Equal((true, accuracy), (result.Finished, result.Accuracy));
        Assert.Empty(Game.App.Assets.Missing);
    }

    [Theory]
    [InlineData(false, -25)]
    [InlineData(true, 0)]
    public void TheMusicIsLoweredForTheChildsTurnUnlessAHeadsetIsPlugged(bool headset, float decibels)
    {
        Game.Machine.IsHeadsetPlugged = headset;
        Play(Short, until: 0);
        RunTo(FirstAnswer - 0.2f);
        // Read 0.2 s before the child's first note: the music must already be down by then, not
        // fade as the child starts.
        Assert.Equal(decibels, Game.App.Audio.GetFloat(AudioMixer.MusicVolume));

        Game.RunUntil(() => !Manager.recording);
        // Leaves the music 0.7 s after the recording ends to come back to full volume.
        Game.Run(0.7f);
        Assert.Equal(0, Game.App.Audio.GetFloat(AudioMixer.MusicVolume));
    }

    [Theory]
    [InlineData("zuzaruz_caravane_4", "sequencer_ma sequencer_me2 sequencer_le1 sequencer_o sequencer_ma")]
    [InlineData("zuzaruz_lune_2", "lune_voix lune_voix lune_voix lune_voix lune_voix")]
    public void EachNoteIsSungAtTheHeadOnItsSyllableOrByTheStem(string level, string voices)
    {
        Play(level, until: 0);
        // Lazy, and walked once by the Join below: each source's name is read while its note is
        // still sounding, before the game runs on to the next.
        var heard = Manager.level.beats_npc.Take(5).Select((beat, i) =>
        {
            RunTo(beat.getTs(Manager.bpm));
            // On its syllable the note sits at zero or has slid left by at most a tenth of its
            // width.
            Assert.InRange(Manager.npcNotesContainer.Children[i].Position.X, -Manager.noteWidth / 10, 0.01f);
            return Game.App.Scenes.FindAll<AudioSource>()
                .Single(source => source.IsPlaying && source.Object != Manager.nuvoAudioTimer!.Object);
        });

        Assert.Equal(voices, string.Join(' ', heard.Select(source => source.Object.Name)));
    }

    [Fact]
    public void TheDecorBouncesOnTheBeatsOfTheMusic()
    {
        // At 0.6 s a beat, 2.46 s is just after the fourth beat, when the decor is swollen. At
        // 2.75 s, before the beat at 3.0 s, it must be back to exactly 1.
        Play(Short, until: 4 * 0.6f + 0.06f);
        var decor = Game.Find<BouncingObject>().Object;
        Assert.True(decor.LocalScale.X > 1.03f);
        RunTo(4 * 0.6f + 0.35f);
        Assert.Equal(1, decor.LocalScale.X);
    }

    [Fact]
    public void TheMirrorballFlipsTwiceABeat()
    {
        Launch(Short, "ZuzaruzNightClub");
        var ball = Game.Find<Mirrorball>().Object;
        var flips = Enumerable.Range(0, 90).Count(_ =>
        {
            var before = ball.LocalScale.X;
            Game.Step();
            // A flip is a change of sign of the X scale from one frame to the next. Two a beat
            // means one every 0.3 s.
            return ball.LocalScale.X == -before;
        });

        Assert.InRange(flips, 9, 10);
    }

    [Theory]
    [InlineData("zuzaruz_level0_tuto_110", true)]
    [InlineData(Short, false)]
    public void OnlyATutorialIsExplainedAndItIsGoneWhenTheSongStarts(string level, bool isTutorial)
    {
        Launch(level);
        // Stops at whichever comes first, the song or an explanation bubble, so the next line can
        // tell a tutorial from an ordinary level.
        Game.RunUntil(() => Manager.gameStarted || Game.App.Voices.OpenBubbles > 0);
        Assert.Equal((isTutorial, isTutorial), (!Manager.gameStarted, Game.App.Globals.isTutorialActive));

        Game.RunUntil(() => Manager.gameStarted);
        Assert.Null(Game.App.Scenes.Find<ZuzaRuzTuto>());
    }

    [Fact]
    public void WithNoMicrophoneTheGameStillEnds()
    {
        Game.StandIns.Microphone.IsBroken = true;
        Assert.Equal(new PlayResult(true, 0, 0), Playthrough.Run(Game, Short));
    }

    [Fact]
    public void ThePhoneGameListensUntilItIsLeftAndNeverEnds()
    {
        Game.Open("PhoneGame").Run(90);
        Assert.Equal(4.8f, Game.Find<PhoneGame>().secsPerScreen, 0.001f);
        // After 90 s the session has not ended and one microphone stream is open; opening another
        // scene must close it.
        Assert.Equal((1, false), (Game.StandIns.Microphone.OpenStreams, GameSession.Of(Game.App).HasEnded));

        Game.Open("Kit");
        Assert.Equal(0, Game.StandIns.Microphone.OpenStreams);
    }

    private void Play(string level, float until)
    {
        Launch(level);
        RunTo(until);
    }

    /// <summary>
    /// Song time can be negative before the music starts, which is how a test prepares a voice
    /// ahead of it.
    /// </summary>
    private void RunTo(float songTime) => Game.RunUntil(() => Manager.timer >= songTime);
}
