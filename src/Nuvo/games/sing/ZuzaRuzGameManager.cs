/*
 * Takes the song from the loading of its level to the score. Awake loads the level and makes the
 * clock, the sheet and the sound sources from it; StartGame plays the entrance and the tutorial,
 * whose end leads to StartGameOk, which starts the turn detectors, the music and the microphone.
 * From then on Update scrolls the sheet and, while the turn callbacks hold recording at true,
 * listens to the child. LaunchEndScreen turns the validated notes into an accuracy and, if EndGame
 * agrees, uploads the recordings.
 */
namespace nuvo.zuzaruz;

/// <summary>The singing game: a character sings a phrase off a scrolling sheet, and the child sings it back.</summary>
public sealed partial class ZuzaRuzGameManager : NuvoGameManagerLegacy
{
    public const string NightClub = "NightClub";

    // Seconds from the start of the recording to the start of the song.
    private const float LeadIn = 1;
    private const float PhraseGapBeats = 3;
    private const int PitchWindow = 256;

    public string variantName = "";
    public string songDefault = "zuzaruz_100_lalilou";
    public ZuzaRuzLevel level = null!;
    public string[] listSyllabes = [];
    public ZuzaRuzNPC npc = null!;
    public ZuzaRuzPlayer player = null!;

    /// <summary>Holds its microphone out to whoever sings, in the pose <see cref="microState"/>.</summary>
    public CreatureBehaviour CreatureDJ = null!;

    public creatureState microState = creatureState.show;

    /// <summary>Lights the singer's entrance; its animator takes "in" and "out".</summary>
    public SceneObject? spotlight;

    public NoteManager? managerStartOfSequence;

    private AudioTimer Clock => nuvoAudioTimer!;

    public override void StartGame() => PlayIntro();

    public override void LaunchEndScreen()
    {
        playbackHead.Hidden();
        base.LaunchEndScreen();
        player.Object.Require<Animator>().SetState(creatureState.idle);
        npc.Object.Require<Animator>().SetState(creatureState.idle);
        // FindFault turns away a level with no notes for the child, so the divisor is at least 1.
        var accuracy = numSuccess / level.beats_player.Count * 100;
        if (EndGame(currentScore, accuracy, MathF.Round(accuracy), instructions: instructionsData)) UploadAudios();
    }

    protected override void Awake()
    {
        default_song = songDefault;
        base.Awake();
        playbackHead.Hidden();
        ColorHead(npcNoteColor);
        if (LoadLevel(ZuzaRuzLevel.CreateFromJSON, FindFault) is not { } loaded) return;

        Adopt(loaded);
        MeasureSheet();
        npc = Find<ZuzaRuzNPC>()!;
        npc.Object.At(new Vector3(-30, npc.Object.LocalY, 0));
        player = Find<ZuzaRuzPlayer>()!;
        nuvoAudioTimer = AudioTimer.Create(App, level.bg_music, level.maxMusicVolume, bpm, musicAudioMixerGroup);
        InitSequences();
        audioUploader = App.AudioUploader;
        App.Audio.SetFloat(AudioMixer.MusicVolume, 0);
    }

    protected override void Start()
    {
        microState = variantName == NightClub ? creatureState.showMicLow : creatureState.show;
        CreatePartition();
    }

    protected override void Update()
    {
        if (!gameStarted) return;
        Scroll();
        // Between turns both marks follow the microphone. If it has heard up to 12.0 on the last
        // frame before a turn, Listen takes the later of 12.0 and 12.0 - 0.05, so the voice is
        // dated from 12.0 on and the character's singing stays out of it.
        if (recording) Listen();
        else (isPlayerSinging, _heardBefore, _heardLastFrame) = (false, App.MicrophoneManager.HeardUntil, App.MicrophoneManager.HeardUntil);
        PoseThePlayer();
    }

    /// <summary>
    /// Both counts are divisors later: the notes in LaunchEndScreen, the syllables in the singer's
    /// PlayNote, where a remainder by zero would throw.
    /// </summary>
    private static string? FindFault(ZuzaRuzLevel level) =>
        level.beats_player.Count == 0 ? "no beats for the child" : level.listSyllabes.Count == 0 ? "no syllables" : null;

    private void Adopt(ZuzaRuzLevel loaded)
    {
        (level, bpm, beat_duration, listSyllabes) = (loaded, loaded.bpm, 60 / loaded.bpm, [.. loaded.listSyllabes]);
        // -1 stands for a value that the level leaves out, and keeps the field as it was; 0 is
        // taken as a real setting.
        if (level.minValidPercent != -1) minValidPercent = level.minValidPercent;
        if (level.timeTolerance != -1) timeTolerance = level.timeTolerance;
        if (level.endOfSequenceEarlyTime != -1) endOfSequenceEarlyTime = level.endOfSequenceEarlyTime;
    }

    private void InitSequences()
    {
        foreach (var stem in level.audio_sequences)
        {
            // PlaySequences counts on this source being there. With no stems in the level,
            // ZuzaRuzNPCSinger plays its samples instead.
            stem.source = App.Scenes.Create(stem.name)
                .Add(new AudioSource { Clip = BundleAssets.Load<AudioClip>(App, stem.name), Group = musicAudioMixerGroup });
        }
    }

    private void PlayIntro()
    {
        spotlight?.Require<Animator>().SetTrigger("in");
        SoundClipArray.create(App, [$"zuzaruz_yo{App.Random.Next(1, 6)}", "delay700"]).endSound =
            () => Find<ZuzaRuzTuto>()!.StartTuto(level.tuto, StartGameOk);

        var (body, singer) = (npc.Object, npc.Object.Require<CreatureBehaviour>());
        body.Turn = -45;
        singer.Animator.CrossFade("run");
        singer.Run(3, 0);
        body.MoveLocalX(0, 1.2f).For(npc).OnComplete(() =>
        {
            body.TurnTo(0, 0.2f);
            singer.Idle();
        });
        body.Require<AudioSource>().Play();
    }

    private void StartGameOk()
    {
        base.StartGame();
        ArrowPlayer.ShowBelow(Object);
        spotlight?.Require<Animator>().SetTrigger("out");

        managerStartOfSequence = NoteManager.Create(App, Clock, level.beats_player, endOfSequenceEarlyTime, 0.2f, 0.1f, 0.05f);
        managerStartOfSequence.SetStartSequenceCallback(
            OnStartPlayerSequence, level.beats_player, false, 0.6f * beat_duration, PhraseGapBeats);
        // The end of the character's phrase is called early by endOfSequenceEarlyTime, that of the
        // child's by 0, so a last note held to its end is still heard. Both use the same gap, and
        // so agree on what parts two phrases.
        Run(DetectEndOfNPCSequence(level.beats_npc, true, endOfSequenceEarlyTime, PhraseGapBeats));
        Run(DetectEndOfPlayerSequence(level.beats_player, true, 0, PhraseGapBeats));

        Clock.earlyBeatTime = 0.1f;
        foreach (var decor in App.Scenes.FindAll<BouncingObject>()) Clock.onBeatEarly += decor.Bounce;
        playbackHead.SetActive(true);
        // PlaySequences reads the start time of the track, so it comes after this. With beats of
        // 0.6 s, the next beat is set to -(1 - 0.4) = -0.6, a whole beat before the song, and the
        // one after it falls on 0.
        Clock.StartMusic(LeadIn);
        // The clock counts its beats from this call; the decor must bounce on those of the music.
        Clock.nextBpmTime = -(LeadIn - LeadIn % beat_duration);
        PlaySequences();
        CreatureDJ.Show(creatureDirection.left, microState);

        timeStamp = App.GameData.GetCurrentTS();
        // Opened together with the music: turns are noted as timer + LeadIn, so a wait between the
        // two would shift the stretches cut from the recording.
        App.MicrophoneManager.InitMic(PitchWindow);
        Find<ProgressZone>()?.Launch(level.beats_player[^1].getTs(bpm));
    }

    private void PlaySequences()
    {
        foreach (var stem in level.audio_sequences)
        {
            App.Log.LogDebug("volume {Volume}", stem.volume);
            stem.source!.Volume = stem.volume;
            stem.source.PlayScheduled(Clock.trackStartTime);
        }
    }
}
