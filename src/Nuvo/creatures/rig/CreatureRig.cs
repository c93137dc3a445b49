namespace nuvo;

/// <summary>
/// The puppet of a creature: builds a model's parts and its animator, and sets the parts to the pose each frame.
/// </summary>
public sealed class CreatureRig(CreatureModel model) : Component
{
    private const float ChildHeight = 232;
    private const float ChildHipHeight = 22;
    internal const float HoverHeight = 26;

    private readonly Performance _show = new();
    private CreatureParts _parts = null!;
    private Vector2 _trailing;
    private Vector2 _trailingSpeed;

    public CreatureModel Model => model;

    /// <summary>How far off the ground it is drawn, in its own pixels.</summary>
    public float Lift { get; private set; }

    /// <summary>The face as it was last drawn.</summary>
    public FaceLook Look { get; private set; }

    /// <summary>Gives the face of the model's own technique. Without one the model wears its resting face.</summary>
    internal Func<FaceLook>? OwnFace { get; set; }

    /// <summary>The face technique has a blink loop, so the rig need not blink for it.</summary>
    internal bool OwnFaceBlinks { get; set; }

    /// <summary>The face technique has its own drawing of anger.</summary>
    internal bool OwnFaceRages { get; set; }

    internal SceneObject Face => _parts.Face.Object;

    internal void Build()
    {
        _parts = new CreatureParts(Object, new CreatureArt(App, model));
        var animator = Object.Add(_show.Animator)
            .AddLayer(new Stances(_show).States())
            .AddLayer(new Gestures(_show).States())
            .AddLayer(new Moods(_show, this).States());
        animator.Posing += BeginFrame;
        animator.Posed += () => Apply(App.DeltaTime);
    }

    protected override void Awake()
    {
        _show.Life = App.Random.Range(0, 30);
        _show.Facing = FacingOfTurn();
        Apply(0);
    }

    private void BeginFrame()
    {
        _show.BeginFrame(App.DeltaTime);
        _show.Facing = float.Lerp(_show.Facing, FacingOfTurn(), MathF.Min(1, 18 * App.DeltaTime));
    }

    // Both 0 and -180 face the camera; 45 degrees less looks fully right, 45 more fully left.
    private float FacingOfTurn()
    {
        var turn = 0f;
        for (var node = Object; node != null; node = node.Parent) turn += node.Turn;
        return Math.Clamp(-MathF.IEEERemainder(turn, 180) / 45, -1, 1);
    }

    private void Apply(float seconds)
    {
        ref var pose = ref _show.Pose;
        var size = MathF.Sqrt(model.Height / ChildHeight);
        var lift = Lift = pose.Lift * size + (model.Flies ? HoverHeight + 6 * Curves.Wave(_show.Life * 0.8f) : 0);
        var shift = new Vector2(pose.Hips.X * size, MathF.Max(pose.Hips.Y / ChildHipHeight, -1) * _parts.Hips.Y);
        var squash = pose.Squash / size;
        var look = Vector2.Clamp(pose.Look + new Vector2(_show.Facing, 0), -Vector2.One, Vector2.One);

        _parts.Shadow.Scaled(pose.Shadow * _parts.ShadowSize / (1 + lift / 220));
        CreatureArt.Put(_parts.Figure, new Vector2(0, lift));
        CreatureArt.Put(_parts.Torso, _parts.Hips + shift);
        _parts.Torso.Scaled(1 + squash, 1 - squash).Rotated(-pose.Lean / size);
        for (var i = 0; i < 2; i++)
        {
            var side = 2 * i - 1;
            var holdsMicrophone = pose.Hand(side).X > pose.Hand(-side).X;
            _parts.Arms[i].Pose(pose.Hand(side), pose.Gloves, holdsMicrophone ? pose.Microphone : 0);
            _parts.Legs[i].Pose(pose.Foot(side), shift, _show.Facing);
        }
        _parts.Burst.Scaled(pose.Burst * (model.ArmWidth + 5) / 29);

        Look = ChooseFace(pose.Talk);
        _parts.Face.Show(Look, look);
        _parts.Emotes.Show(_show.Emote, seconds);

        var head = shift + new Vector2(3 * pose.Lean, lift - squash * model.Height);
        var flutter = model.Flies ? 14 * Curves.Wave(_show.Life * 7) : 2 * Curves.Wave(_show.Life / 2.6f);
        _parts.Dangle(Trail(head, seconds), look.X, flutter);
    }

    private FaceLook ChooseFace(float talk)
    {
        var look = _show.Acting ?? OwnFace?.Invoke() ?? model.Face;
        if (talk > 0.2f) look = look with { Mouth = Mouth.A, MouthSize = new Vector2(0.95f - 0.15f * talk, 0.2f + 0.7f * talk) };
        if (look.Eyes == Eyes.Open && model.Face.Eyes == Eyes.Sleepy) look = look with { Eyes = Eyes.Sleepy };
        var blinks = (_show.Acting != null || !OwnFaceBlinks) && _show.Life % 4.3f < 0.13f;
        return blinks && look.Eyes is Eyes.Open or Eyes.Sleepy ? look with { Eyes = Eyes.Closed } : look;
    }

    /// <summary>How far, in art pixels, something on a spring has fallen behind the head.</summary>
    private Vector2 Trail(Vector2 head, float seconds)
    {
        const int Steps = 3;
        const float Stiffness = 260;
        const float Damping = 13;
        if (seconds == 0) _trailing = head;
        var step = MathF.Min(seconds, 0.1f) / Steps;
        for (var i = 0; i < Steps; i++)
        {
            _trailingSpeed += ((head - _trailing) * Stiffness - _trailingSpeed * Damping) * step;
            _trailing += _trailingSpeed * step;
        }
        return Vector2.Clamp(_trailing - head, new Vector2(-30), new Vector2(30));
    }
}
