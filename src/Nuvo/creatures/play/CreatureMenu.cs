/*
 * Sends a menu creature running to the touched point. OnTouchGround turns it sideways, starts the
 * run and moves the object; when the move completes, the creature idles and turns back to the
 * camera.
 */
namespace nuvo;

/// <summary>A menu creature that runs to the point the child touches.</summary>
public sealed class CreatureMenu : Component
{
    private const float SecondsPerUnit = 0.15f;
    private const float TurnSeconds = 0.3f;
    private const float FacingCamera = -180;

    /// <summary>Its vector is the touched point of the world.</summary>
    public required GameEvent touchGround { get; init; }

    public void OnTouchGround()
    {
        var (touched, from) = (touchGround.vector, Object.Position);
        var creature = Object.Require<CreatureBehaviour>();
        Turn(creature, touched.X < from.X ? -135 : -225);
        creature.Animator.CrossFade("run", 0.15f);
        creature.Run(3, 0);
        Object.KillTweens();
        // The time comes from the distance to the touched point itself, before 8 is taken off Z:
        // 10 units take 1.5 seconds.
        Object.MoveTo(touched with { Z = touched.Z - 8 }, SecondsPerUnit * Vector3.Distance(from, touched)).Eased(Ease.Linear)
            .OnComplete(() =>
            {
                creature.Idle();
                Turn(creature, FacingCamera);
            });
    }

    protected override void Start() => Object.Require<CreatureBehaviour>().Object.Turn = FacingCamera;

    protected override void Update() => Object.Require<Animator>().SetFloat("loopTime", App.Time % 2 * 0.5f);

    private void Turn(CreatureBehaviour creature, float degrees)
    {
        // Ends an unfinished turn, so that two never pull at once.
        KillTweens();
        creature.Object.TurnTo(degrees, TurnSeconds).For(this);
    }
}
