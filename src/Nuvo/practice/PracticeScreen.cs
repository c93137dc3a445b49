namespace nuvo;

public enum PracticePhase { Listening, Trying, Passed }

/// <summary>Before a game: says its gesture, waits for the child to make it three times, then opens the game.</summary>
public abstract class PracticeScreen : Component
{
    protected const int Needed = 3;

    private const float DanceBpm = 90;

    public PracticePhase Phase { get; private set; }

    /// <summary>The name of the voice that asks for the gesture.</summary>
    public abstract string Instruction { get; }

    /// <summary>Written as the scene opens, so that its detectors stay; null leaves the mode as it is.</summary>
    protected abstract GameMode? Mode { get; }

    protected abstract GameId Target { get; }

    /// <summary>The child has already run out of time once.</summary>
    protected bool IsAskingAgain { get; private set; }

    protected CreatureBehaviour Creature => Find<CreatureBehaviour>()!;

    public void SetCount(int count) => Find<HelperValidZone>()!.SetCount(count);

    protected override void Awake()
    {
        if (Mode is { } mode) App.Globals.gameMode = mode;
    }

    protected override void Start() => Run(ProcessActions());

    protected virtual IEnumerator<Wait> ProcessActions()
    {
        yield return Wait.Seconds(1);

        // A device would not start: there is no use asking for the gesture behind its popup.
        if (App.ErrorPopup.Object.ActiveSelf) yield break;
        yield return Wait.For(GiveInstruction());
        Phase = PracticePhase.Trying;
        yield return Wait.For(WaitFor3Clap3());
        Phase = PracticePhase.Passed;
        yield return Wait.Seconds(1);
        OpenTheGame();
    }

    protected virtual IEnumerator<Wait> GiveInstruction()
    {
        var ended = false;
        SoundClip.create(App, Instruction).endSound = () => ended = true;
        yield return Wait.Until(() => ended);
    }

    /// <summary>Ends one frame after the third gesture, whichever gesture it is.</summary>
    protected abstract IEnumerator<Wait> WaitFor3Clap3();

    /// <summary>After a time-out: puts the badges out and asks again.</summary>
    protected IEnumerator<Wait> StartOver()
    {
        SetCount(0);
        (Phase, IsAskingAgain) = (PracticePhase.Listening, true);
        yield return Wait.For(GiveInstruction());
        Phase = PracticePhase.Trying;
    }

    protected void Dance(creatureState state)
    {
        var clock = AudioTimer.Create(App, null, 1, DanceBpm);
        clock.StartMusic(1);
        Creature.Object.Parent!.Require<AudioSynchronizedAnimation>().InitAnimation(clock, state);
    }

    protected void PlayActionSound() => Object.Require<AudioSource>().Play();

    private void OpenTheGame()
    {
        // The back button was pressed at the last moment.
        if (App.ScenesManager.IsLeaving) return;
        var game = $"{Target}{App.Globals.gameVariant}";
        if (App.Scenes.CanLoad(game)) App.Navigation.GoTo(game, true);
        else App.Navigation.Back();
    }
}
