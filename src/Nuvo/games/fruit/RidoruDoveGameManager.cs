using nuvo.inputs;

namespace nuvo.ridorudove;

/// <summary>The fruit-bounce game: a character heads fruit on a phrase's notes, then the child does, by shaking.</summary>
public sealed class RidoruDoveGameManager : NuvoGameManagerLegacy
{
    private const float MusicVolume = 0.3f;
    private const float ShakeCooldown = 0.4f;

    /// <summary>The silence that ends a phrase.</summary>
    private const float PhraseGapBeats = 2.5f;

    /// <summary>The child stands on the left, and missed fruit falls that way.</summary>
    public bool isMirror;

    public Level level = new();

    /// <summary>Only the first is thrown.</summary>
    public required List<Template> fruitsPrebabs;

    /// <summary>Raised just under a beat before each of the child's phrases.</summary>
    public required GameEvent endOfNPCSequenceEvent;

    /// <summary>Raised on the last note of each of the child's phrases.</summary>
    public required GameEvent endOfPlayerSequenceEvent;

    /// <summary>Fruit thrown at the child since the tutorial last reset the count.</summary>
    public float numSpawnedInSequence;

    /// <summary>Likewise, fruit that the child bounced.</summary>
    public float numSuccesInSequence;

    /// <summary>This game's song clock. The base's stays unset.</summary>
    public AudioTimer audioTimer = null!;

    public ScoreManager scoreManager = null!;

    public override void StartGame()
    {
        base.StartGame();
        ArrowPlayer.ShowBelow(Object);
        var notes = Find<RidoruDovePlayer>()!.noteManager;
        notes.SetStartSequenceCallback(OnStartPlayerSequence, level.beats_player, false, 0.9f * beat_duration, PhraseGapBeats);
        notes.SetEndOfSequenceCallback(OnEndOfPlayerSequence, level.beats_player, false, 0, PhraseGapBeats);
        Find<RidoruDoveTuto>()!.StartTuto(level.tuto, StartGameOK);
    }

    /// <summary>The tutorial is over, or there is none.</summary>
    public void StartGameOK()
    {
        dspSongTime = App.Audio.Time;
        Find<ProgressZone>()?.Launch(level.beats_player[^1].getTs(audioTimer.bpm));
        StartMusic();
    }

    public void StartMusic()
    {
        audioTimer.StartMusic(1);
        foreach (var dancer in App.Scenes.FindAll<AudioSynchronizedAnimation>())
        {
            dancer.Object.Require<Animator>().CrossFade("synchroDanse", 0.1f);
            dancer.InitAnimation(audioTimer, creatureState.clap_dance, beat: 1, timeRatio: 1);
        }
    }

    public void OnStartPlayerSequence() => endOfNPCSequenceEvent.Raise();

    public void OnEndOfPlayerSequence(bool lastNote) => endOfPlayerSequenceEvent.Raise();

    public override void LaunchEndScreen()
    {
        base.LaunchEndScreen();
        var accuracy = MathF.Round(scoreManager.accuracy * 100, MidpointRounding.ToEven);
        if (!EndGame(scoreManager.score, accuracy, accuracy, scoreManager.inputsData)) return;
        foreach (var creature in App.Scenes.FindAll<CreatureScript>()) creature.Object.Require<CreatureBehaviour>().Idle();
    }

    protected override void Awake()
    {
        default_song = "ridorudove_90_tuto";
        base.Awake();
        scoreManager = ScoreManager.Create(App, 50, 75, 100, AccuracyMode.basic);
        if (LoadLevel(Level.CreateFromJSON, FaultOf) is not { } loaded) return;

        (level, bpm) = (loaded, loaded.bpm);
        audioTimer = AudioTimer.Create(App, level.bg_music, MusicVolume, bpm, musicAudioMixerGroup);
    }

    protected override void Start() => Find<ShakeDetector>()?.minActionInterval = ShakeCooldown;

    private static string? FaultOf(Level level) => level.beats_player.Count == 0 ? "no note for the child" : null;
}
