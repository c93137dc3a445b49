using nuvo.inputs;

namespace nuvo.zazavide;

/// <summary>
/// The clap game: a character claps a phrase and the child claps it back. The answer is timed from its own first clap, so only
/// its rhythm counts.
/// </summary>
public sealed class ZazaVideGameManager : Component
{
    // In sixteenths: a longer rest starts a new phrase.
    private const float LongestRest = 48;
    private const float SpotlightDegrees = 21;

    /// <summary>Seconds without a clap, in the child's turn, before the child is asked again to clap.</summary>
    private const float SilenceBeforeReminder = 4;

    /// <summary>Seconds for the room to fall silent after a voice, before the microphone listens.</summary>
    private const float Hush = 0.35f;

    public LevelLastBeat level = null!;
    public required BulleManager bulle;
    public AudioTimer audioTimer = null!;
    public ScoreManager scoreManager = null!;
    public NuvoGameManager gameManager = null!;
    public required Graphic night;
    public required SceneObject spotlight;
    public List<List<Beat>> sequences = [];
    public int sequenceIndex;
    /// <summary>Turns played, two for each phrase.</summary>
    public int steps;
    /// <summary>The claps of the current answer, each worth up to 1.</summary>
    public float scoreSequence;
    /// <summary>The claps that the current answer needs; 0 before the first answer.</summary>
    public int totalClap;
    private NoteManager? _answer;
    private int _clapCount;
    private float _lastHeard;

    public required RatingEmojis Emojis { get; init; }
    public required TurnCues Cues { get; init; }
    public bool IsListening => _clapCount < totalClap;
    public List<Beat> Phrase => sequences[sequenceIndex];

    // Rounded, or a sum of fifths would fall just short of the 0.6 and 0.8 it should reach.
    private float AnswerQuality => MathF.Round(scoreSequence / totalClap, 4);

    /// <summary>Cuts the notes into phrases that each start at 0.</summary>
    public static List<List<Beat>> CreateSequences(List<Beat> beats)
    {
        var phrases = new List<List<Beat>>();
        var phraseStart = 0f;
        foreach (var (i, beat) in beats.Index())
        {
            if (i == 0 || beat.t - beats[i - 1].t > LongestRest)
            {
                phrases.Add([]);
                phraseStart = beat.t;
            }
            phrases[^1].Add(new Beat(beat.t - phraseStart, beat.note, beat.l));
        }
        return phrases;
    }

    public void StartGame()
    {
        night.FadeTo(0.3f, 0.5f);
        foreach (var dancer in App.Scenes.FindAll<AudioSynchronizedAnimation>())
            dancer.InitAnimation(audioTimer, creatureState.clap_dance, App.Random.Next(2));
        ArrowPlayer.ShowBelow(Object);
        audioTimer.StartMusic(1);
        Run(GameLoop());
    }

    public IEnumerator<Wait> GameLoop()
    {
        App.MicrophoneManager.InitMic(128);
        for (; sequenceIndex < sequences.Count; sequenceIndex++)
        {
            TurnUpVolume();
            LightNPC();
            yield return Wait.For(Cheer());
            yield return Wait.Seconds(1);
            yield return Wait.For(PlayNpcSequence());
            BurnStep();
            LowerVolume();
            yield return Wait.Seconds(Hush);
            LightPlayer();
            yield return Wait.For(ListenPlayerSequence());
            BurnStep();
        }
        LaunchEndScreen();
    }

    /// <summary>Praises the answer before, if it was good.</summary>
    public IEnumerator<Wait> Cheer()
    {
        if (totalClap > 0 && AnswerQuality > 0.75f)
        {
            var speaking = true;
            SoundClip.create(App, $"zuzaruz_yo{App.Random.Next(3, 5)}").endSound = () => speaking = false;
            while (speaking) yield return Wait.EndOfFrame;
        }
        else yield return Wait.Frame;
    }

    public IEnumerator<Wait> PlayNpcSequence()
    {
        var tuto = Find<ZazaVideTuto>()!;
        Cues.Clear();
        yield return Wait.For(tuto.Step1(level));
        if (sequenceIndex == 1) yield return Wait.For(tuto.Step4(level));

        var beat = 60 / level.bpm;
        yield return Wait.Seconds(beat - audioTimer.time % beat);
        // The wait ends up to a frame off the song's beat, which the phrase must not inherit.
        var late = MathF.IEEERemainder(audioTimer.time, beat);
        var call = NoteManager.Create(App, StartClock(beat - late), Phrase, 0.4f, 0.2f, 0.1f, 0.05f);
        Find<ZazaVideNpc>()!.InitNPC(call);
        Cues.Follow(call);
        var calling = true;
        call.onLastNote = () => calling = false;
        while (calling) yield return Wait.EndOfFrame;

        yield return Wait.For(tuto.Step3(level));
        if (sequenceIndex == 1) yield return Wait.For(tuto.Step5(level));
    }

    /// <summary>Lasts until the child has clapped as many times as the phrase has notes, however long that takes.</summary>
    public IEnumerator<Wait> ListenPlayerSequence()
    {
        (_clapCount, _answer, totalClap, scoreSequence, _lastHeard) = (0, null, Phrase.Count, 0, App.Time);
        var detector = Find<ClapDetector>()!;
        (detector.micSensitivity, detector.onTriggerAction) = (ClapDetector.ChildAtAMetre, OnClap);
        Cues.Invite();
        while (IsListening)
        {
            if (App.Time - _lastHeard >= SilenceBeforeReminder) yield return Wait.For(Remind(detector));
            yield return Wait.EndOfFrame;
        }
        detector.onTriggerAction = null;

        if (AnswerQuality >= 0.8f) Find<ZazaVidePlayer>()!.Object.Require<Animator>().SetTrigger(creatureTrigger.frontJump);
        yield return Wait.Seconds(0.6f);
        HandleEmoj(AnswerQuality);
        yield return Wait.Frame;
    }

    /// <summary>The child has stopped, or not begun: the bubble and its voice ask again. The microphone would hear the voice,
    /// so it does not listen until the room is silent again.</summary>
    private IEnumerator<Wait> Remind(ClapDetector detector)
    {
        detector.onTriggerAction = null;
        Cues.Invite();
        var speaking = true;
        SoundClip.create(App, "zazavide_tuto_atoi").endSound = () => speaking = false;
        while (speaking) yield return Wait.EndOfFrame;
        yield return Wait.Seconds(Hush);
        detector.onTriggerAction = OnClap;
        _lastHeard = App.Time;
    }

    public void BurnStep() => Find<ProgressZone>()!.DisplayProgression(++steps * 100f / (2 * sequences.Count));

    /// <summary>All but silent, so that the microphone hears only the child; with a headset there is no need.</summary>
    public void LowerVolume()
    {
        if (App.IsEditor || !App.Devices.Machine.IsHeadsetPlugged) Object.SetMix(-45, -60);
    }

    public void TurnUpVolume() => Object.SetMix(0, 0);

    public void LightPlayer() => spotlight.RotateTo(SpotlightDegrees, audioTimer.beat_duration / 2);

    public void LightNPC() => spotlight.RotateTo(-SpotlightDegrees, audioTimer.beat_duration / 2);

    public void HandleEmoj(float score)
    {
        ResetEmojs();
        if (score >= 0.6f) Emojis.Show(score >= 0.8f ? rating.perfect : rating.good);
    }

    public void ResetEmojs() => Emojis.Stop();

    public void LaunchEndScreen()
    {
        var accuracy = (int)MathF.Round(scoreManager.getAccuracy(ScoredClaps(level)) * 100);
        gameManager.ShowEndScreen(scoreManager.score, accuracy, scoreManager.inputsData, App.Globals.gameMode,
            saveScore: !App.Globals.isUserAskedToSeeTutoAgain);
    }

    protected override void Awake()
    {
        var launch = App.Globals;
        gameManager = Find<NuvoGameManager>()!;
        gameManager.InitGameManager(GameId.ZazaVide, launch.chapterId, launch.stepId, launch.gameDatasFileName, StartGame);
        if (gameManager.LoadLevel(LevelLastBeat.CreateFromJSON, FindFault) is not { } loaded) return;

        level = loaded;
        audioTimer = AudioTimer.Create(App, level.bg_music, level.maxMusicVolume, level.bpm, gameManager.mainMixerGroup);
        scoreManager = ScoreManager.Create(App, pointsOk: 60, pointsGood: 80, pointsPerfect: 100, AccuracyMode.advanced);
        sequences = CreateSequences(level.beats_npc);
        bulle.Hide();
    }

    protected override void Start()
    {
        var ring = Find<ProgressZone>()!;
        ring.StepByStepMode = true;
        ring.DisplayProgression(0);
        TurnUpVolume();
    }

    protected override void OnDestroy() => TurnUpVolume();

    // The first clap of each answer only starts its clock.
    private static int ScoredClaps(LevelLastBeat level) => level.beats_npc.Count - CreateSequences(level.beats_npc).Count;

    private static string? FindFault(LevelLastBeat level) => ScoredClaps(level) > 0 ? null : "no phrase of two claps or more";

    private AudioTimer StartClock(float delay)
    {
        var clock = AudioTimer.Create(App, null, level.maxMusicVolume, level.bpm, gameManager.mainMixerGroup);
        clock.StartMusic(delay);
        return clock;
    }

    private void OnClap()
    {
        _lastHeard = App.Time;
        _clapCount++;
        // The answer's clock starts at the moment of its first clap, so that only the rhythm counts.
        _answer ??= NoteManager.Create(App, StartClock((float)((App.Input.Moment ?? App.Audio.Time) - App.Audio.Time)), Phrase,
            0.2f, 0.25f, 0.15f, 0.1f);
        var result = scoreManager.ProcessScore(_answer, inputLag: 0, addToScore: _clapCount > 1);
        scoreSequence += result switch { rating.perfect => 1, rating.good => 0.8f, rating.ok => 0.6f, _ => 0 };
        Find<ZazaVidePlayer>()!.PlayAction(rating.perfect);
        Cues.Mark(_clapCount - 1, result);
    }
}
