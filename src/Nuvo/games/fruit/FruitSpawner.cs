namespace nuvo.ridorudove;

/// <summary>Throws a fruit at its creature ahead of each of that creature's notes.</summary>
public sealed class FruitSpawner : Component
{
    /// <summary>Seconds after its note that a fruit lands, so that a jump on the beat is seen to meet it.</summary>
    private const float LandingLag = 0.05f;

    public FruitPathHandler fruitPathHandler = null!;

    /// <summary>The fruit on its way to the creature.</summary>
    public Stack<FruitPath> fruitStack = [];

    public List<Beat> beats = [];

    /// <summary>Seconds from a throw to its note.</summary>
    public float jumpDuration;

    public bool isPlayer;

    /// <summary>How high a throw arcs, in units.</summary>
    public int JUMP_POWER = 8;

    public AudioTimer audioTimer = null!;
    public Action<Beat>? onSpawn;
    private RidoruDoveGameManager _manager = null!;

    public IEnumerator<Wait> SpawnOranges(float deltaTime)
    {
        jumpDuration = deltaTime;
        foreach (var beat in beats)
        {
            var throwTime = beat.getTs(audioTimer.bpm) - jumpDuration;
            while (!_manager.gameStarted || audioTimer.time < throwTime) yield return Wait.Frame;
            Throw(beat);
        }
    }

    /// <summary>The child hit the current note. A fruit that has begun to fall is still rescued.</summary>
    public void SetGoodTimingTrajectory()
    {
        if (GetLastOrange() is not { } fruit) return;
        if (fruit.GetState() == FruitState.initialPath)
        {
            fruit.SetState(FruitState.perfectPath);
            return;
        }
        var waypoints = fruitPathHandler.GetListWaypoints();
        fruit.Object.Position = waypoints[1].Position with { Z = FruitPath.Depth };
        fruit.Rebound(waypoints[3].Position, JUMP_POWER, jumpDuration + LandingLag, FruitState.perfectPath);
    }

    public FruitPath? GetLastOrange() =>
        Find<RidoruDovePlayer>()?.noteManager.currentBeat?.go is { IsDestroyed: false } fruit ? fruit.Get<FruitPath>() : null;

    public void PopStack(float delay) => After(delay, () => fruitStack.TryPop(out _));

    protected override void Start()
    {
        _manager = Find<RidoruDoveGameManager>()!;
        (fruitPathHandler, audioTimer) = (Object.Require<FruitPathHandler>(), _manager.audioTimer);
        beats = isPlayer ? _manager.level.beats_player : _manager.level.beats_npc;
        Run(SpawnOranges(_manager.level.ball_release_before_hit));
    }

    private void Throw(Beat beat)
    {
        var waypoints = fruitPathHandler.GetListWaypoints();
        var fruit = App.Scenes.Spawn("Fruit", _manager.fruitsPrebabs[0], waypoints[0].Position with { Z = FruitPath.Depth })
            .Require<FruitPath>();
        onSpawn?.Invoke(beat);
        if (isPlayer)
        {
            _manager.numSpawnedInSequence++;
            beat.go = fruit.Object;
        }
        fruit.isPlayer = isPlayer;
        fruit.TriggerTrajectory(waypoints[1].Position, waypoints[2].Position, waypoints[3].Position, JUMP_POWER,
            jumpDuration + LandingLag);
        fruitStack.Push(fruit);
        PopStack(jumpDuration + 0.1f);
    }
}
