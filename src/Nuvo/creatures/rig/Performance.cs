namespace nuvo;

/// <summary>What the motions of one creature share: the pose and acting they write, and the clocks they read.</summary>
internal sealed class Performance
{
    private const float FreeLoopSeconds = 1.3f;
    private const float SongSilenceSeconds = 0.3f;

    private readonly Pose<CreaturePose> _pose = new(CreaturePose.Rest);
    private float _lastLoopTime;
    private float _sinceLoopTime = SongSilenceSeconds;
    private float _loop;

    public Performance() => Animator = new Animator { Pose = _pose };

    public Animator Animator { get; }

    public ref CreaturePose Pose => ref _pose.Value;

    /// <summary>An expression played over the model's own face.</summary>
    public FaceLook? Acting { get; set; }

    /// <summary>The little picture floating by the head.</summary>
    public Emote Emote { get; set; }

    /// <summary>Where the object's turn points the creature: -1 left, 0 at the camera, 1 right.</summary>
    public float Facing { get; set; }

    /// <summary>Seconds, different for each creature, so that a crowd does not breathe as one.</summary>
    public float Life { get; set; }

    /// <summary>From 0 to 2 over two beats of the song. Without a song the creature keeps a tempo of its own.</summary>
    public float Beats => 2 * (_loop - MathF.Floor(_loop));

    public float Offset => Animator.GetFloat("animOffset");

    public void BeginFrame(float seconds)
    {
        Acting = null;
        Emote = Emote.None;
        Life += seconds;

        var loopTime = Animator.GetFloat("loopTime");
        _sinceLoopTime = loopTime == _lastLoopTime || !float.IsFinite(loopTime) ? _sinceLoopTime + seconds : 0;
        _lastLoopTime = loopTime;
        if (_sinceLoopTime == 0 && float.IsFinite(loopTime)) _loop = loopTime;
        else if (_sinceLoopTime >= SongSilenceSeconds) _loop = (_loop + seconds / FreeLoopSeconds) % 1;
    }
}
