/*
 * Carries out the child's jumps and the two ways of missing one. PlayAction leaps and clears
 * ploufEd; Plouf, called by the manager when a note is missed, sets it and starts AnimPlouf, which
 * picks a dive or a knock-back by what the current beat holds. Both bring the runner back to its
 * resting height, and isPloufing keeps a second fall from starting meanwhile.
 */
namespace nuvo.rivuvuzuved;

/// <summary>The child's runner: it jumps when asked, and falls in the water or is knocked back when it has not.</summary>
public sealed class RivuvUzuvedPlayer : NuvoPlayer
{
    private const float KnockBackBeats = 1.9f;

    public required ParticleSystem bamFX;
    public required ParticleSystem halfNoteBamFX;
    public required ParticleSystem eighthNoteBamFX;
    public required AudioSource punch;

    /// <summary>It has fallen since its last jump.</summary>
    public bool ploufEd;

    public bool isPloufing;
    private float startX;
    private float startY;
    private RivuvUzuvedGameManager gameManager = null!;

    public void RunPlayer()
    {
        this.StartRunning();
        ArrowPlayer.ShowBelow(Object);
    }

    public override void PlayAction()
    {
        ploufEd = false;
        Object.Require<JumpSounds>().Play(currentBeat);
        this.Leap(startY, gameManager.level.jumpDuration, Land);
    }

    public void Plouf()
    {
        ploufEd = true;
        Run(AnimPlouf());
    }

    public IEnumerator<Wait> AnimPlouf()
    {
        if (isPloufing) yield break;
        (isPloufing, isAllowedToTriggerAction) = (true, false);
        // A beat without an object is a gap in the ground, hence the dive; an object without an
        // Obstacle causes no fall at all.
        if (currentBeat?.go is not { } met) yield return Wait.For(Dive());
        else if (met.Get<Obstacle>() is { } obstacle) yield return Wait.For(KnockBack(obstacle));
        (isPloufing, isAllowedToTriggerAction) = (false, true);
    }

    protected override void Start()
    {
        (startX, startY) = (Object.LocalX, Object.LocalY);
        gameManager = Find<RivuvUzuvedGameManager>()!;
    }

    private void Land()
    {
        if (!ploufEd) this.RaiseDust();
    }

    private IEnumerator<Wait> Dive()
    {
        this.Animator.SetTrigger(creatureTrigger.surprised);
        Object.MoveLocalY(startY - 15, 0.5f);
        yield return Wait.Seconds(0.1f);
        Splash();
        yield return Wait.Seconds(0.6f);
        // Allowed after 0.7 seconds, while the last hop still takes 0.4, so that the next note can
        // be answered in time; isPloufing holds until the end.
        isAllowedToTriggerAction = true;
        Object.JumpTo(Object.Position with { Y = startPos.Y }, height: 10, jumps: 1, duration: 0.4f);
        Splash();
        yield return Wait.Seconds(0.4f);
    }

    private IEnumerator<Wait> KnockBack(Obstacle obstacle)
    {
        bamFX.Play();
        punch.Play();
        (obstacle is HalfNoteObstacle ? halfNoteBamFX : eighthNoteBamFX).Play();
        this.Animator.CrossFade("fallFlat");
        this.Animator.SetInteger("state", -1);

        // Carried back with the ground.
        var seconds = KnockBackBeats * gameManager.beat_duration;
        // Linear at tileRatio units a second, the ground's own speed: with beats of 0.5 seconds
        // and a ratio of 10 it goes back 9.5 units in 0.95 seconds.
        var slide = Object.MoveLocalX(startX - seconds * gameManager.level.tileRatio, seconds).Eased(Ease.Linear);
        yield return Wait.Seconds(seconds);

        // Otherwise a slide not yet finished could pull the runner away from startX again.
        slide.Kill();
        this.Animator.SetState(creatureState.run_synchro);
        this.Animator.CrossFade("runSynchro");
        isAllowedToTriggerAction = true;
        Object.At(startX, startY + 12).MoveLocalY(startY, 0.2f);
        yield return Wait.Seconds(0.2f);
    }

    private void Splash() =>
        App.Scenes.Spawn("Splash", gameManager.splashPrefab, new Vector3(Object.Position.X, startPos.Y - 5, 0));
}
