/*
 * Start records the resting pose, and Update sets an offset from it each frame instead of adding
 * to the last one, so the movement cannot wander off.
 */
namespace nuvo;

/// <summary>
/// Scenery.Place parses these names from the art's data-motion, so renaming one stops the parts
/// that use it.
/// </summary>
public enum Motion { Sway, Bob, Drift, Spin, Twinkle, Pulse }

/// <summary>The endless small movement of a piece of scenery. Each piece has a phase and pace of its own.</summary>
public sealed class IdleMotion(Motion motion, float amount) : Component
{
    private Vector3 _position;
    private Vector2 _scale;
    private float _rotation;
    private float _pixel;
    private float _phase;
    private float _pace;
    private float _time;

    protected override void Start()
    {
        (_position, _scale, _rotation) = (Object.LocalPosition, Object.LocalScale, Object.Rotation);
        // An object without a size is taken to be in world units, so pixel distances are converted
        // for it.
        _pixel = Object.Size == Vector2.Zero ? 1 / Stage.PixelsPerUnit : 1;
        _phase = App.Random.Range(0, MathF.Tau);
        _pace = App.Random.Range(0.85f, 1.15f);
    }

    protected override void Update()
    {
        _time += App.DeltaTime * _pace;
        switch (motion)
        {
            case Motion.Sway: Object.Rotation = _rotation + 3 * Wave(3.5f); break;
            case Motion.Bob: Object.LocalY = _position.Y + 6 * _pixel * Wave(2.6f); break;
            case Motion.Drift: Object.LocalX = _position.X + 36 * _pixel * Wave(16); break;
            // At amount 1 a full turn takes 12 units of _time; the phase plays no part.
            case Motion.Spin: Object.Rotation = _rotation - 30 * amount * _time % 360; break;
            case Motion.Twinkle: Object.Require<Graphic>().Alpha = 0.7f + 0.3f * Wave(1.9f); break;
            case Motion.Pulse: Object.LocalScale = _scale * (1 + 0.05f * Wave(1.6f)); break;
        }
    }

    private float Wave(float period) => amount * MathF.Sin(_phase + _time * MathF.Tau / period);
}
