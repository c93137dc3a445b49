namespace nuvo;

/// <summary>Something on the river bank that sets off towards the runners some beats before its note.</summary>
public abstract class Obstacle : Component
{
    public AudioTimer? audioTimer;

    /// <summary>The song time of its beat, in seconds.</summary>
    public float actionTime;

    /// <summary>Where the course placed it.</summary>
    public float targetPosX;

    public bool animStarted;

    /// <summary>How far from that place it waits.</summary>
    public float offsetX = 65;

    /// <summary>Seconds before its beat that it sets off.</summary>
    protected abstract float Lead { get; }

    public virtual void InitObstacle(AudioTimer audioTimer, Beat note, float actionTime, float tileRatio, float beatDuration)
    {
        (this.audioTimer, this.actionTime) = (audioTimer, actionTime);
        note.go = Object;
    }

    protected abstract void Approach();

    protected void Animate(int animation) => Object.Require<Animator>().SetInteger(ObstacleLooks.Parameter, animation);

    protected override void Start()
    {
        targetPosX = Object.LocalX;
        Object.LocalX += offsetX;
    }

    protected override void Update()
    {
        if (animStarted || audioTimer is not { started: true } || audioTimer.time <= actionTime - Lead) return;
        animStarted = true;
        Approach();
    }
}
