/*
 * Counts a tap only when both hands land together. Each detector's callback records its own hand's
 * time and calls OnTap, which compares the two, while WaitFor3Tap checks the shared tapCount and
 * startTime once a frame.
 */
using nuvo.inputs;

namespace nuvo;

/// <summary>Three taps with both hands at once. Each one gives the child ten more seconds.</summary>
public sealed class HelperDoubleTap : PracticeScreen
{
    private const float Patience = 10;

    public required TapDetector leftTapDetector;
    public required TapDetector rightTapDetector;

    private double lastLeftTapTime;
    private double lastRightTapTime;
    private int tapCount;
    private float startTime;

    public override string Instruction => "zozeraz_helperconsigne";

    protected override GameMode? Mode => GameMode.tap;
    protected override GameId Target => GameId.ZozEraz;

    public void OnTapLeft()
    {
        lastLeftTapTime = App.PreciseTime;
        OnTap();
    }

    public void OnTapRight()
    {
        lastRightTapTime = App.PreciseTime;
        OnTap();
    }

    public void OnTap()
    {
        // The first hand of a pair usually stops here, as the other hand's time is still old; the
        // second hand's call then counts the pair.
        if (!TapDetector.AreTogether(lastLeftTapTime, lastRightTapTime)) return;
        // Moves the time limit: with a start at 20 s time runs out after 30 s, but a pair at 27 s
        // extends it to 37 s.
        startTime = App.Time;
        PlayActionSound();
        SetCount(++tapCount);
        PersoClap();
    }

    public void PersoClap() => Creature.Clap(true);

    protected override IEnumerator<Wait> ProcessActions()
    {
        // This method is no iterator, so the dance starts as soon as it is called, before the
        // first wait of the base sequence.
        Dance(creatureState.clap_dance);
        return base.ProcessActions();
    }

    protected override IEnumerator<Wait> WaitFor3Clap3() => WaitFor3Tap();

    private IEnumerator<Wait> WaitFor3Tap()
    {
        (leftTapDetector.onTriggerAction, rightTapDetector.onTriggerAction) = (OnTapLeft, OnTapRight);
        startTime = App.Time;
        while (tapCount < Needed)
        {
            if (App.Time - startTime > Patience)
            {
                // Taps go on counting while the instruction is repeated.
                (tapCount, startTime) = (0, App.Time);
                yield return Wait.For(StartOver());
            }
            yield return Wait.Frame;
        }
        yield return Wait.Frame;
    }
}
