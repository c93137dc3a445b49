namespace Nuvo.Platform;

/// <summary>
/// Slides its content behind its object's rectangle, by drag, inertia and wheel. It does not clip: add a <see cref="Mask"/>.
/// Other components of the same object get the same drag and wheel notices, and may move the content themselves.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    /// <summary>The share of a drag past an end that the content follows.</summary>
    private const float Give = 0.35f;

    // Rates, a second, at which a remaining distance or difference shrinks.
    private const float SpringRate = 14;
    private const float WheelRate = 18;
    private const float VelocityRate = 20;

    private long? _dragger;
    private Vector2 _grabOffset;
    private Vector2 _lastPosition;
    private Vector2 _wheelLeft;

    /// <summary>A child of the object, whose rectangle is what can be brought into view.</summary>
    public required SceneObject Content { get; init; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; }

    /// <summary>Units a second. It dies away after a release, down to exactly zero.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The share of its speed that the content keeps after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units for a notch of the wheel; 0 leaves the wheel to another component.</summary>
    public float WheelStep { get; set; } = 110;

    public bool IsDragging => _dragger != null;

    /// <summary>The content's local position.</summary>
    public Vector2 Position
    {
        get => Content.LocalPosition.AsVector2();
        set => Content.At(value.X, value.Y);
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>Stops, and puts the content at a position, or as near as its ends allow.</summary>
    public void JumpTo(Vector2 position)
    {
        Stop();
        Position = Confined(position);
    }

    public void Stop() => (Velocity, _wheelLeft) = (Vector2.Zero, Vector2.Zero);

    public void OnBeginDrag(Pointer pointer)
    {
        if (IsDragging) return;
        Stop();
        (_dragger, _lastPosition) = (pointer.Id, Position);
        _grabOffset = Position - Object.FromScreen(pointer.Position - pointer.Delta);
    }

    public void OnDrag(Pointer pointer)
    {
        if (pointer.Id != _dragger) return;
        var wanted = Position + (Object.FromScreen(pointer.Position) + _grabOffset - Position) * Axes;
        Position = Vector2.Lerp(Confined(wanted), wanted, Give);
    }

    public void OnEndDrag(Pointer pointer)
    {
        if (pointer.Id == _dragger) _dragger = null;
    }

    // Most mice have one wheel, so it also drives a view that only slides sideways.
    public void OnWheel(Vector2 notches) =>
        _wheelLeft += WheelStep * (Vertical ? -notches * Axes : new Vector2(notches.Y - notches.X, 0) * Axes);

    protected override void Awake() => (Object.Get<Graphic>() ?? Object.Add<HitArea>()).RaycastTarget = true;

    protected override void OnDisable()
    {
        _dragger = null;
        Stop();
    }

    protected internal override void Update()
    {
        if (App.DeltaTime <= 0) return;
        if (IsDragging) Velocity = Vector2.Lerp(Velocity, (Position - _lastPosition) / App.DeltaTime, Share(VelocityRate));
        else if (_wheelLeft != Vector2.Zero) FollowWheel();
        else Coast();
        _lastPosition = Position;
    }

    private void FollowWheel()
    {
        var move = _wheelLeft.Length() < 1 ? _wheelLeft : _wheelLeft * Share(WheelRate);
        _wheelLeft -= move;
        (Position, Velocity) = (Confined(Position + move), Vector2.Zero);
    }

    private void Coast()
    {
        var back = Confined(Position) - Position;
        var (velocity, position) = (Velocity * Axes * MathF.Pow(DecelerationRate, App.DeltaTime), Position);
        for (var axis = 0; axis < 2; axis++)
        {
            // Past an end, a spring takes over from the glide.
            var past = Math.Abs(back[axis]);
            if (past > 0.5f) velocity[axis] = back[axis] * Share(SpringRate) / App.DeltaTime;
            else if (past > 0.01f || Math.Abs(velocity[axis]) < 1)
                (position[axis], velocity[axis]) = (position[axis] + back[axis], 0);
        }
        (Position, Velocity) = (position + velocity * App.DeltaTime, velocity);
    }

    // The nearest position at which the content fills the view. Content smaller than the view rests by its pivot.
    private Vector2 Confined(Vector2 position)
    {
        var view = Object.Bounds;
        var content = Content.Bounds.Transformed(Content.LocalToParent);
        var slack = Vector2.Max(Vector2.Zero, view.Size - content.Size);
        var min = content.Min + position - Position - slack * Content.Pivot;
        var max = min + content.Size + slack;
        return position + (Vector2.Min(Vector2.Zero, view.Min - min) + Vector2.Max(Vector2.Zero, view.Max - max)) * Axes;
    }

    private float Share(float rate) => 1 - MathF.Exp(-rate * App.DeltaTime);
}
