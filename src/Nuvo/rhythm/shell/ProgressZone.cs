namespace nuvo;

/// <summary>The ring that shows how far a game has come, by time or step by step.</summary>
public sealed class ProgressZone : Component
{
    public bool StepByStepMode;
    public ProgressBar progressBar = null!;
    public bool inited;
    public float totalTime;
    public float startTime;

    /// <summary>Called one second before the music: the ring is full at song time <paramref name="endTime"/>.</summary>
    public void Launch(float endTime) => (startTime, totalTime, inited) = (App.Time, endTime + 1, true);

    public void DisplayProgression(float percentStep) => Object.Require<ProgressBar>().Value = percentStep;

    protected override void Awake() => progressBar = Object.Require<ProgressBar>();

    protected override void Update()
    {
        if (inited && !StepByStepMode) progressBar.Value = (App.Time - startTime) * 100 / totalTime;
    }
}
