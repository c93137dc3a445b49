namespace nuvo.rivuvuzuved;

/// <summary>One of the two characters who run ahead of the child and jump first.</summary>
public sealed class RivuvUzuvedNpc : CreatureScript
{
    /// <summary>0 or 1: which of each two beats is this runner's.</summary>
    public int index = 1;

    /// <summary>Both characters have jumped: the child is next.</summary>
    public required GameEvent endOfSequenceEvent;

    private float startY;
    private float bpm;
    private RivuvUzuvedGameManager gameManager = null!;

    public void InitCreature(List<Beat> beats)
    {
        this.beats = beats;
        Run(AutoAction());
    }

    public void RunCreature() => this.StartRunning();

    public void PlayAction(int actionIndex)
    {
        if (actionIndex != index) return;
        this.Leap(startY, gameManager.level.jumpDuration, Land);
        TriggerPerfectEffect();
    }

    public override void TriggerPerfectEffect()
    {
        if (perfectEffect != null) App.Scenes.Spawn("Perfect", perfectEffect, Object.Position - 6.5f * Vector3.UnitY);
    }

    protected override void Start()
    {
        gameManager = Find<RivuvUzuvedGameManager>()!;
        (bpm, startY) = (gameManager.bpm, Object.LocalY);
    }

    private IEnumerator<Wait> AutoAction()
    {
        for (var i = 0; i < beats.Count; i++)
        {
            while (gameManager.timer < beats[i].getTs(bpm) - App.Audio.Latency) yield return Wait.Frame;
            if (!gameManager.gameStarted) yield break;
            PlayAction(i % 2);
            Object.Require<JumpSounds>().Play(beats[i]);
            if (i % 2 == 1) endOfSequenceEvent.Raise();
        }
    }

    private void Land()
    {
        this.RaiseDust();
        ShakeTheGround(height: 2, seconds: 0.3f);
    }
}
