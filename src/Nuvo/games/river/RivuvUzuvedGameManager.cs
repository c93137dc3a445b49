/*
 * Runs a round of the river game on the song clock. Awake loads the level, makes the clock and
 * spreads the runners; Start lays out ground, gaps and obstacles along x in proportion to song
 * time; StartGame starts the music, the animations and the runners; Update then scrolls the
 * parallax by the same proportion, so that the ground keeps pace with the notes. When a window
 * closes on a note that was not validated, the player is made to fall.
 */
using nuvo.inputs;

namespace nuvo.rivuvuzuved;

/// <summary>The river game: the bank scrolls by with the song, and on every third note the child must jump.</summary>
public sealed class RivuvUzuvedGameManager : RoundGameManager
{
    private const int Characters = 2;

    /// <summary>Seconds of ground before the song starts.</summary>
    private const float RunUp = 5;

    /// <summary>Units of ground after the last note.</summary>
    private const float RunOut = 120;

    public required Template groundTilePrefab;
    public required Template eighthObstacle;
    public required Template halfNoteObstacle;
    public required Template splashPrefab;
    public required GameEvent activePlayerEvent;
    private ParallaxContainer parallax = null!;
    private RivuvUzuvedPlayer _player = null!;

    /// <summary>
    /// A null beat counts as a quarter note, as does any other value: 60 falls through to the last
    /// arm and becomes a gap in the ground.
    /// </summary>
    public static NoteType GetNoteType(Beat? note) => note?.note switch
    {
        48 => NoteType.halfNote,
        72 => NoteType.eighthNote,
        _ => NoteType.quarterNote,
    };

    public override void StartGame()
    {
        base.StartGame();
        var clock = nuvoAudioTimer!;
        clock.StartMusic(1);
        foreach (var runner in App.Scenes.FindAll<AudioSynchronizedAnimation>())
        {
            runner.InitAnimation(clock, creatureState.run_synchro, beat: 1, timeRatio: 1);
        }
        // Beats are handed out before activePlayerEvent is raised, since its handlers activate the
        // player and start the runners.
        foreach (var npc in App.Scenes.FindAll<RivuvUzuvedNpc>()) npc.InitCreature(level.beats_npc);
        _player.InitPlayer(level.beats_player);
        activePlayerEvent.Raise();
        Find<ClapDetector>()?.minActionInterval = level.jumpDuration;
        Find<RivuvUzuvedTuto>()?.StartTuto(level.tuto, null);
        Find<ProgressZone>()?.Launch(level.beats_player[^1].getTs(bpm));
    }

    /// <summary>The window of one of the child's notes has closed.</summary>
    public override void EndOfPlayerSequence(bool lastNote)
    {
        if (gameStarted && _player.currentBeat is { validated: false }) AnimPlouf();
    }

    public void AnimPlouf() => _player.Plouf();

    protected override void Awake()
    {
        default_song = "rivuvUzuved_MonPetitPays_96";
        (parallax, _player) = (Find<ParallaxContainer>()!, Find<RivuvUzuvedPlayer>()!);
        base.Awake();
        if (LoadLevel(LevelLastBeat.CreateFromJSON, read => FaultOf(read, Characters)) is not { } loaded) return;

        (level, bpm) = (loaded, loaded.bpm);
        nuvoAudioTimer = AudioTimer.Create(App, level.bg_music, level.maxMusicVolume, bpm, musicAudioMixerGroup);
        Find<ShakeDetector>()?.minActionInterval = 1.5f * nuvoAudioTimer.beat_duration;
        bulle.Hide();
        // The child moves back and the first character ahead, so an offset of 1 turns 7.5 between
        // neighbours into 8.5. The player's Start then records the moved x as its resting place.
        _player.Object.LocalX -= level.persoOffet;
        App.Scenes.FindAll<RivuvUzuvedNpc>().Find(npc => npc.index == 0)?.Object.LocalX += level.persoOffet;
        foreach (var water in App.Scenes.FindAll<WaterDeformation>()) water.bpm = bpm;
    }

    protected override void Start()
    {
        Deal(Characters);
        // CreatePartition turns beats into seconds with this, so it has to come first.
        beat_duration = 60 / bpm;
        CreatePartition();
        Scroll();
    }

    protected override void Update()
    {
        if (gameStarted) Scroll();
    }

    private void Scroll() => parallax.distance = level.tileOffset + level.tileRatio * timer;

    // The ground is laid out in song time: x is seconds times tileRatio.
    private void CreatePartition()
    {
        var plane = parallax.Object["Plan1"];
        var previousTile = PlaceGround(-RunUp);
        foreach (var note in level.beats_player)
        {
            var ts = note.getTs(bpm);
            switch (GetNoteType(note))
            {
                case NoteType.halfNote: PlaceObstacle(halfNoteObstacle, note, beatsLater: 0.1f); break;
                case NoteType.eighthNote: PlaceObstacle(eighthObstacle, note, beatsLater: 0.7f); break;
                default:
                    // With a tileRatio of 10, the first tile starts at -50. A gap at 2 seconds
                    // makes it 70 long, and if the gap lasts 1 beat of 0.5 seconds, the next tile
                    // starts at 25. The notes must come in order of time, or a length could turn
                    // negative.
                    previousTile.Length = level.tileRatio * ts - previousTile.Object.LocalX;
                    previousTile = PlaceGround(ts + level.gapSizeInBeats * beat_duration);
                    break;
            }
        }
        // If the last note is a gap, this tile starts beyond it and is shorter by the gap's width;
        // it still ends 120 units after the note.
        previousTile.Length = level.tileRatio * level.beats_player[^1].getTs(bpm) - previousTile.Object.LocalX + RunOut;

        SceneObject Place(string name, Template template, float seconds) =>
            plane.Spawn(name, template).At(seconds * level.tileRatio, 0);

        GroundTile PlaceGround(float seconds) => Place("Ground", groundTilePrefab, seconds).Require<GroundTile>();

        void PlaceObstacle(Template template, Beat note, float beatsLater) =>
            Place("Obstacle", template, note.getTs(bpm) + beatsLater * beat_duration).Require<Obstacle>()
                .InitObstacle(nuvoAudioTimer!, note, note.getTs(bpm), level.tileRatio, beat_duration);
    }
}
