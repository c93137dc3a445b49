/*
 * Runs the punch exercise on top of DetectorPractice, adding the boxing stance and the reaction to
 * a punch; without camera authorization Start shows an error and never calls base.Start.
 */
using nuvo.onboarding;

namespace nuvo;

/// <summary>Three punches in front of the camera.</summary>
public sealed class HelperPunch : DetectorPractice
{
    public override string Instruction => "helper_karate_instruction";

    protected override GameMode? Mode => GameMode.clap;
    protected override GameId Target => GameId.RezidaZiriz;
    protected override float Cooldown => 0.7f;

    protected override void Start()
    {
        if (CheckPermissions.isCamAuthorizationOK(App)) base.Start();
        else CameraView.ShowCameraError(App);
    }

    protected override IEnumerator<Wait> ProcessActions()
    {
        // With no yield in this method, the stance is set at the call itself, before the base
        // iterator takes its first step.
        RaiseGuard();
        return base.ProcessActions();
    }

    protected override void BeginWaiting() => RaiseGuard();

    protected override void React()
    {
        Creature.Animator.SetTrigger(creatureTrigger.punch);
        PlayActionSound();
    }

    private void RaiseGuard() => Creature.Animator.SetState(creatureState.idle_boxing);
}
