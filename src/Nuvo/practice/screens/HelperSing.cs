/*
 * Counts sung notes by sampling the microphone volume once a frame. WaitFor3Clap3 turns the volume
 * into a bar level, then passes loud frames to HoldNote and the others to Rest. Those two share
 * _singStart, the start of the note being timed, and _mouthOpened, which Rest clears when it
 * closes the mouth.
 */
namespace nuvo;

/// <summary>A loud note, held three times over. A bar shows how loud the voice is.</summary>
public sealed class HelperSing : PracticeScreen
{
    /// <summary>The share of the bar that the voice must pass.</summary>
    public const float LoudEnough = 0.8f;

    private const float Gain = 4;

    // Seconds.
    private const float Patience = 15;
    private const float NoteLength = 0.6f;
    private const float LeastMouthOpen = 0.5f;

    private ProgressBar progressBar = null!;
    private float? _singStart;
    private float? _mouthOpened;

    public override string Instruction => "helper_sing_instruction";

    protected override GameMode? Mode => null;
    protected override GameId Target => GameId.Zuzaruz;

    protected override void Start()
    {
        progressBar = Find<ProgressBar>()!;
        progressBar.Value = 0;
        base.Start();
    }

    protected override IEnumerator<Wait> ProcessActions()
    {
        yield return Wait.EndOfFrame;
        Dance(creatureState.clap_dance);
        App.MicrophoneManager.InitMic(512);
        yield return Wait.For(base.ProcessActions());
    }

    protected override IEnumerator<Wait> WaitFor3Clap3()
    {
        var (count, windowStart) = (0, App.Time);
        while (count < Needed)
        {
            // A volume of 0.15 gives a level of 0.6, which is a rest with the bar at 60; 0.25 or
            // more fills the bar.
            var level = Math.Clamp(Gain * App.MicrophoneManager.GetVolume(), 0, 1);
            progressBar.Value = level * 100;
            if (level <= LoudEnough) Rest();
            else if (HoldNote()) SetCount(++count);

            // The 15 seconds cover the whole set, not each note. The first test keeps a last note
            // that lands late from being thrown away.
            if (count < Needed && App.Time - windowStart > Patience)
            {
                (_singStart, count, progressBar.Value) = (null, 0, 0);
                Creature.SetFace(creatureFace.idle);
                yield return Wait.For(StartOver());
                windowStart = App.Time;
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>True each time the note has lasted long enough to count once more.</summary>
    private bool HoldNote()
    {
        if (_singStart == null)
        {
            _singStart = _mouthOpened = App.Time;
            Creature.SetFace(creatureFace.sing1);
        }
        if (App.Time - _singStart <= NoteLength) return false;
        // Timing starts afresh without needing a pause, so one unbroken voice counts again about
        // every 0.6 seconds.
        _singStart = App.Time;
        return true;
    }

    private void Rest()
    {
        _singStart = null;
        // The mouth stays open for at least half a second from the note's start, so even a short
        // sound shows.
        if (_mouthOpened == null || App.Time - _mouthOpened <= LeastMouthOpen) return;
        _mouthOpened = null;
        Creature.SetFace(creatureFace.idle);
    }
}
