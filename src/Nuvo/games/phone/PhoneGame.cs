using nuvo;

/// <summary>An unfinished singing game: it shows its title and opens the microphone, and has no play.</summary>
public sealed class PhoneGame : Component
{
    public PhoneGameLevel? level;
    public ScoreManager? scoreManager;
    public NuvoGameManager gameManager = null!;
    public SceneObject partitionRect = null!;
    public Rect partitionBounds;

    /// <summary>The width of one beat on the sheet, in world units.</summary>
    public float noteWidth;

    public float secsPerScreen = 8;
    public int numBeatsPerScreen = 8;
    public float beat_duration;
    public SceneObject? npcNotesContainer;
    public SceneObject? playerNotesContainer;

    /// <summary>The intro has ended. There is no play to start.</summary>
    public void StartGame() { }

    protected override void Start()
    {
        var launch = App.Globals;
        gameManager = Find<NuvoGameManager>()!;
        gameManager.InitGameManager(GameId.PhoneGame, launch.chapterId, launch.stepId, launch.gameDatasFileName, StartGame);
        level = gameManager.LoadLevel(PhoneGameLevel.CreateFromJSON, _ => null);
        if (level == null) return;

        partitionBounds = partitionRect.Require<SpriteRenderer>().WorldBounds;
        beat_duration = 60 / level.bpm;
        secsPerScreen = beat_duration * numBeatsPerScreen;
        noteWidth = partitionBounds.Width / numBeatsPerScreen;
        App.Log.LogDebug("notesSequences {Count}", level.notesSequences.Count);
        scoreManager = ScoreManager.Create(App, 50, 75, 100, AccuracyMode.basic);
        (npcNotesContainer, playerNotesContainer) = (Object["npcNotes"], Object["playerNotes"]);
        App.MicrophoneManager.InitMic(256);
    }
}
