/*
 * Runs the tap exercise on top of DetectorPractice, using the scene's TapDetector and a one-second
 * pause before the base sequence.
 */
using nuvo.inputs;

namespace nuvo;

/// <summary>Three taps with one hand.</summary>
public sealed class HelperTap : DetectorPractice
{
    public override string Instruction => "helper_tap_instruction";

    protected override GameMode? Mode => GameMode.tap;
    protected override GameId Target => GameId.FollowMe;
    protected override float Cooldown => 0.3f;
    protected override InputDetector Detector => Find<TapDetector>()!;

    protected override IEnumerator<Wait> ProcessActions()
    {
        yield return Wait.Seconds(1);
        yield return Wait.For(base.ProcessActions());
    }

    protected override IEnumerator<Wait> WaitFor3Clap3() => WaitFor3Tap();

    protected override void React()
    {
        Creature.Clap(true);
        PlayActionSound();
    }

    private IEnumerator<Wait> WaitFor3Tap()
    {
        // This method is no iterator: the dance starts as soon as WaitFor3Clap3 is called, and the
        // base's own wait is what the caller then steps through.
        Dance(creatureState.clap_dance);
        return base.WaitFor3Clap3();
    }
}
