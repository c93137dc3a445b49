/*
 * Runs one play of the tap game. Awake loads the level, shows the row that suits its number of
 * characters and creates the audio timer; StartGame then hands the notes to the child, the
 * characters and the passing star, and starts the music. From there each tap records its time and
 * goes through OnClap, which lets the child act only on a pair. StartGame relies on what Awake has
 * set, so it needs a level that loaded.
 */
using nuvo.inputs;

namespace nuvo.zozeraz;

/// <summary>The tap game: the notes go round the characters and then the child, who claps by tapping with both hands.</summary>
public sealed class ZozErazGameManager : RoundGameManager, ISwipeReceiver
{
    // The level's own volumes are not used.
    private const float MusicVolume = 0.3f;

    public required TapDetector leftTapDetector, rightTapDetector;
    /// <summary>On the frame clock, as are the swipe times.</summary>
    public double lastLeftTapTime, lastRightTapTime;
    /// <summary>The child with two characters, and with three.</summary>
    public required SceneObject config3, config4;
    public int npcCount = 2;
    public SceneObject arrowPlayer = null!;
    public double leftSwipeTime, rightSwipeTime;

    /// <summary>
    /// Any count other than 2 selects config4, so npcCount must be set before this is read.
    /// </summary>
    private SceneObject Group => npcCount == 2 ? config3 : config4;

    public override void StartGame()
    {
        base.StartGame();
        arrowPlayer.SetActive(true);
        var round = level.beats_npc;
        Deal(npcCount);
        Group.Require<ZozErazPlayer>().InitPlayer(level.beats_player);
        foreach (var npc in Group.GetAllInChildren<ZozErazNpc>()) npc.InitCreature(level.beats_npc, npcCount);
        Group.Require<PassingStar>().Follow(round, nuvoAudioTimer!);

        nuvoAudioTimer!.StartMusic(1);
        leftTapDetector.onTriggerAction = OnTapLeft;
        rightTapDetector.onTriggerAction = OnTapRight;
        foreach (var dancer in App.Scenes.FindAll<AudioSynchronizedAnimation>())
            dancer.InitAnimation(nuvoAudioTimer, creatureState.clap_dance, beatAnim, level.timeRatio);
        Find<ZozErazTuto>()!.StartTuto(level.tuto, null);
        // Progress runs to the child's last note, so the level needs at least one.
        Find<ProgressZone>()!.Launch(level.beats_player[^1].getTs(bpm));
    }

    public void OnTapLeft()
    {
        lastLeftTapTime = App.PreciseTime;
        OnClap();
    }

    public void OnTapRight()
    {
        lastRightTapTime = App.PreciseTime;
        OnClap();
    }

    public void OnClap()
    {
        // The first tap of a pair is compared with the other hand's older time and normally fails;
        // the second finds both times close and triggers the clap.
        if (gameStarted && TapDetector.AreTogether(lastLeftTapTime, lastRightTapTime)) Find<ZozErazPlayer>()!.TriggerAction();
    }

    public void OnSwipe(SceneObject swipedObject)
    {
        if (swipedObject.Name == "SwipeZoneG") leftSwipeTime = App.PreciseTime;
        else rightSwipeTime = App.PreciseTime;
        if (TapDetector.AreTogether(leftSwipeTime, rightSwipeTime)) Find<ZozErazPlayer>()?.Jump();
    }

    protected override void Awake()
    {
        default_song = "zozeraz_Thunder_84";
        base.Awake();
        // A level that can't be used ends the setup here, with no row chosen and no timer made.
        if (LoadLevel(LevelLastBeat.CreateFromJSON, read => FaultOf(read, read.npc_count)) is not { } loaded) return;

        (level, npcCount, bpm) = (loaded, loaded.npc_count, loaded.bpm);
        config3.SetActive(Group == config3);
        config4.SetActive(Group == config4);
        arrowPlayer = Group.GetInChildren<ArrowPlayer>(includeInactive: true)!.Object;
        nuvoAudioTimer = AudioTimer.Create(App, level.bg_music, MusicVolume, bpm, musicAudioMixerGroup);
        bulle.Hide();
        // Only the row of two is widened: an offset of 0.5 moves the child 0.5 to the right and
        // the first character 0.5 to the left.
        if (npcCount > 2) return;
        Group.Require<ZozErazPlayer>().Object.LocalX += level.persoOffet;
        Group.GetAllInChildren<ZozErazNpc>().Find(npc => npc.index == 0)!.Object.LocalX -= level.persoOffet;
    }
}
