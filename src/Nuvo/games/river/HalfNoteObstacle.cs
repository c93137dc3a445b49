/*
 * Crosses the runners' path in four timed steps. InitObstacle must come before Start, which
 * applies the offset; the base class's Update then calls Approach once. PafAnim can break the
 * crossing off.
 */
using nuvo.rivuvuzuved;

namespace nuvo;

/// <summary>Leaves the scrolling ground and passes under the runners one by one, two beats apart, halting before each.</summary>
public sealed class HalfNoteObstacle : Obstacle
{
    public float beatDuration;
    public bool failed;
    private Sequence? sequence;

    /// <summary>
    /// Steps and halts before the last step take 1 + 0.1 + 1 + 0.9 + 1 + 0.9 = 4.9 beats, so the
    /// note falls 0.1 beat before that step begins.
    /// </summary>
    protected override float Lead => 4.8f * beatDuration;

    public override void InitObstacle(AudioTimer audioTimer, Beat note, float actionTime, float tileRatio, float beatDuration)
    {
        base.InitObstacle(audioTimer, note, actionTime, tileRatio, beatDuration);
        this.beatDuration = beatDuration;
        offsetX = -2.5f * tileRatio * beatDuration;
    }

    /// <summary>The child has run into it.</summary>
    public void PafAnim()
    {
        if (failed) return;
        failed = true;
        Animate(ObstacleLooks.Hit);
        // Leaves it where it was hit, to tumble there.
        sequence?.Kill();
    }

    protected override void Start()
    {
        base.Start();
        Animate(ObstacleLooks.Moving);
    }

    protected override void Approach()
    {
        // Kept so that the obstacle can be handed back to the ground after its last step and
        // scroll away with it.
        var plane = Object.Parent!;
        var spread = Find<RivuvUzuvedGameManager>()?.level.persoOffet ?? 0;
        Object.SetParent(plane.Parent!, keepWorldPosition: true);
        sequence = Object.Sequence()
            .Append(Step(11 + 0.5f * spread)).AppendInterval(0.1f * beatDuration)
            .Append(Step(3.3f + 0.25f * spread)).AppendInterval(0.9f * beatDuration)
            .Append(Step(-4 - 0.5f * spread)).AppendInterval(0.9f * beatDuration)
            .Append(Step(-15 - 0.5f * spread));
        sequence.OnComplete(() =>
        {
            Object.SetParent(plane, keepWorldPosition: true);
            Animate(ObstacleLooks.Cheering);
        });
    }

    private Tween Step(float x) => Object.MoveLocalX(x, beatDuration).Eased(Ease.Linear);
}
