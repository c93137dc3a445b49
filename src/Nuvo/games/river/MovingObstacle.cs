namespace nuvo;

/// <summary>Rolls at the runners 10 units a second faster than the ground, and is at its place on its beat.</summary>
public sealed class MovingObstacle : Obstacle
{
    private static readonly IReadOnlyList<int> anims = [ObstacleLooks.Moving];

    /// <summary>Half the slide's time, in seconds.</summary>
    public float animDuration;

    protected override float Lead => animDuration;

    public override void InitObstacle(AudioTimer audioTimer, Beat note, float actionTime, float tileRatio, float beatDuration)
    {
        base.InitObstacle(audioTimer, note, actionTime, tileRatio, beatDuration);
        offsetX = 30 * beatDuration;
        animDuration = 3 * beatDuration;
    }

    protected override void Start()
    {
        base.Start();
        var turns = App.Shared<Turns>();
        Animate(anims[turns.currentAnimIndex]);
        turns.currentAnimIndex = (turns.currentAnimIndex + 1) % anims.Count;
    }

    protected override void Approach() => Object.MoveLocalX(targetPosX - offsetX, 2 * animDuration)
        .Eased(Ease.Linear).OnComplete(() => Animate(ObstacleLooks.Resting));

    private sealed class Turns
    {
        public int currentAnimIndex;
    }
}
