/*
 * Runs the punch game from loading its level to the end screen. Awake loads the level and
 * registers StartGame, which runs the tutorial; the tutorial calls PlayGame back, at once if the
 * level has none. PlayGame starts the music, creates the note walker and score keeper, and
 * subscribes the launchers to the notes. From then on OnSwipe rates punches against the walker's
 * current beat, whose go is the fruit that the launcher put there, and the last note leads to the
 * end screen.
 */
namespace nuvo.rezidaziriz;

/// <summary>The camera game: fruit is thrown ahead of each note, and a hand that sweeps past the camera punches it.</summary>
public sealed class RezidaZirizGameManager : Component, ISwipeReceiver
{
    /// <summary>Seconds.</summary>
    private const float InputLag = 0.03f;

    /// <summary>The burst of a punched fruit, by the name of its look.</summary>
    public required Func<string, Template> winEffect;

    public bool isMirror;
    public Level level = null!;
    /// <summary>
    /// Minus infinity lets the first swipe through whatever the cooldown.
    /// </summary>
    public float lastTriggerTime = float.NegativeInfinity;
    public AudioClip? wooshSound;
    public AudioClip? splatClip;
    /// <summary>
    /// Null until PlayGame, which OnSwipe and the self-playing plan take as the sign that the game
    /// has not begun.
    /// </summary>
    public NoteManager? noteManager;
    public AudioTimer audioTimer = null!;
    public ScoreManager? scoreManager;
    public NuvoGameManager gameManager = null!;

    public required RatingEmojis Emojis { get; init; }

    // The child's creature comes before the decor's.
    private Animator Boxer => Object.Require<Animator>();

    public void StartGame()
    {
        ArrowPlayer.ShowBelow(Object);
        // The tutorial has a walker of its own, which announces notes one sweep ahead so that a
        // hint can lead the child into each punch.
        Find<RezidaZirizTuto>()!.StartTuto(level.tuto, PlayGame, WalkNotes(early: CameraMirror.SweepSeconds));
    }

    public void PlayGame()
    {
        foreach (var dancer in Object["Decors"].GetAllInChildren<AudioSynchronizedAnimation>())
            dancer.InitAnimation(audioTimer, creatureState.beatStand, App.Random.Next(2));
        audioTimer.StartMusic(delay: 1);

        var beat = audioTimer.beat_duration;
        // A rebounding fruit needs one beat to the springboard and one more to the fist, so at 0.5
        // seconds a beat it is thrown 1 second before its note.
        noteManager = WalkNotes(early: 2 * beat);
        noteManager.onLastNote += TriggerEndScreen;
        noteManager.onNoteNotValidated += DisplaySadEmoj;
        scoreManager = ScoreManager.Create(App, pointsOk: 50, pointsGood: 75, pointsPerfect: 100, AccuracyMode.basic);

        foreach (var spawner in App.Scenes.FindAll<RezidaZirizSpawner>())
        {
            // Rebounding launchers share the walker that scores, with its lead of two beats. A
            // straight throw reaches the fist in one beat, so its launcher gets a second walker
            // with that lead, and only in levels with several tones.
            if (spawner.doubleBeat) spawner.InitSpawner(level, beat, noteManager);
            else if (level.multiTones)
                spawner.InitSpawner(level, beat, NoteManager.Create(App, audioTimer, level.beats_npc, beat, 0.2f, 0.1f, 0.05f));
        }
        // Taking the last beat relies on Awake having refused levels without beats.
        Find<ProgressZone>()!.Launch(level.beats_npc[^1].getTs(level.bpm));
    }

    public void OnSwipe(SceneObject swipedObject)
    {
        // Only accepted swipes restart the cooldown. With 0.3 seconds, a swipe 0.2 seconds after a
        // punch is dropped, and one 0.4 seconds after it counts.
        if (App.Time - lastTriggerTime <= level.cooldown) return;
        lastTriggerTime = App.Time;
        PlaySound(wooshSound, 1);
        var punch = isMirror ? nameof(creatureTrigger.punchMirror) : nameof(creatureTrigger.punch);
        Boxer.ResetTrigger(punch);
        Boxer.SetTrigger(punch);
        // Before PlayGame the creature still punches and whooshes, so the child can practise
        // during the tutorial, but nothing is scored.
        if (scoreManager == null || noteManager == null) return;

        var result = scoreManager.ProcessScore(noteManager, InputLag, addToScore: true);
        // A swipe that hits no note shows nothing here; the sad face comes from the walker when a
        // note passes unpunched.
        if (result is rating.fail or rating.alreadyValidated) return;
        Emojis.Show(result);
        // The fruit may never have been thrown or may already be gone; the rating stands either
        // way.
        if (noteManager.currentBeat?.go is { IsDestroyed: false } fruit) Splat(fruit);
    }

    public void DisplaySadEmoj(Beat note) => Emojis.Show(rating.fail);

    public void ResetEmojs() => Emojis.Stop();

    /// <summary>
    /// Each sound gets an object of its own, so sounds can overlap. A clip longer than the delay is
    /// cut off.
    /// </summary>
    public void PlaySound(AudioClip? clip, float destroyAfterDelay) => App.Scenes.Create("Sound")
        .With(new AudioSource { Clip = clip, Group = App.Audio.Sfx, PlayOnEnable = true }).Destroy(destroyAfterDelay);

    public void TriggerEndScreen() => After(1, LaunchEndScreen);

    public void LaunchEndScreen()
    {
        // Tracking and swipe zones go first, so that no late punch disturbs the end screen.
        Find<HandPoseEstimation>()?.Object.Destroy();
        foreach (var zone in App.Scenes.FindAll<SwipeZone>()) zone.Object.Hidden();
        // Accuracy is a fraction, passed on as a whole percentage: 0.876 becomes 88. A run in
        // which the tutorial was asked for again is not saved.
        gameManager.ShowEndScreen(scoreManager!.score, (int)MathF.Round(scoreManager.accuracy * 100), scoreManager.inputsData,
            App.Globals.gameMode, saveScore: !App.Globals.isUserAskedToSeeTutoAgain);
    }

    protected override void Awake()
    {
        var launch = App.Globals;
        gameManager = Find<NuvoGameManager>()!;
        gameManager.InitGameManager(GameId.RezidaZiriz, launch.chapterId, launch.stepId, launch.gameDatasFileName, StartGame);
        if (gameManager.LoadLevel(Level.CreateFromJSON, read => read.beats_npc.Count == 0 ? "no beats" : null) is not { } loaded)
            return;
        level = loaded;
        audioTimer = AudioTimer.Create(App, level.bg_music, level.maxMusicVolume, level.bpm, gameManager.mainMixerGroup);
    }

    protected override void Start()
    {
        Run(Idle());
        foreach (var spawner in App.Scenes.FindAll<RezidaZirizSpawner>())
        {
            // This launcher gets no notes in a level without several tones, so its picture is
            // hidden.
            if (!spawner.doubleBeat && !level.multiTones) spawner.spawnerSprite.Hidden();
        }
    }

    protected override void OnDestroy()
    {
        // Keeps the walker from calling into this component once it is destroyed.
        noteManager?.onLastNote = null;
        noteManager?.onNoteNotValidated = null;
    }

    private IEnumerator<Wait> Idle()
    {
        yield return Wait.Frame;
        Boxer.SetState(creatureState.idle_boxing);
    }

    private NoteManager WalkNotes(float early) => NoteManager.Create(
        App, audioTimer, level.beats_npc, early, level.okTolerance, level.goodTolerance, level.perfectTolerance);

    private void Splat(SceneObject fruit)
    {
        // Stops the flight and the spin before the fruit is replaced by its burst.
        fruit.KillTweens();
        // The marker removes itself some time after the note, so a late punch may find none and
        // then hides the fruit without a burst.
        if (fruit.Require<RezidaZirizList>().helper is { IsDestroyed: false } marker)
        {
            // SpawnFruit left just one look active, and its name picks the matching burst.
            var look = fruit.Children.First(child => child.ActiveSelf).Name;
            App.Scenes.Spawn("WinEffect", winEffect(look)).At(marker.Position with { Z = PunchEffects.SplatDepth });
            marker.Destroy();
        }
        fruit.Hidden();
        PlaySound(splatClip, 1);
    }
}
