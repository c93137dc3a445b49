using System.Diagnostics.CodeAnalysis;

namespace nuvo;

/// <summary>
/// How a creature stands, whatever its build. Lengths are art pixels on the child's creature, Y up; left and right are
/// the screen's.
/// </summary>
internal struct CreaturePose
{
    /// <summary>Height of the whole creature above its shadow.</summary>
    public float Lift;

    /// <summary>Shift of the body over the feet.</summary>
    public Vector2 Hips;

    /// <summary>Degrees towards the right.</summary>
    public float Lean;

    /// <summary>0.1 is a tenth wider and flatter; below 0 stretches.</summary>
    public float Squash;

    /// <summary>Where the face points, from -1 to 1 each way.</summary>
    public Vector2 Look;

    /// <summary>X: 0 on the middle of the body, 1 at rest on the hand's own side. Y: 0 at rest, 1 level with the eyes.</summary>
    public Vector2 LeftHand, RightHand;

    /// <summary>X and Y shift the foot; Z raises its toes, in degrees.</summary>
    public Vector3 LeftFoot, RightFoot;

    /// <summary>Sizes of things that come and go, from 0 to 1.</summary>
    public float Shadow, Gloves, Microphone, Burst;

    /// <summary>How far the mouth opens to speak, from 0 to 1.</summary>
    public float Talk;

    public static CreaturePose Rest => new() { LeftHand = Vector2.UnitX, RightHand = Vector2.UnitX, Shadow = 1 };

    /// <summary>The hand on the left for a negative <paramref name="side"/>, else the one on the right.</summary>
    [UnscopedRef]
    public ref Vector2 Hand(float side) => ref side < 0 ? ref LeftHand : ref RightHand;

    [UnscopedRef]
    public ref Vector3 Foot(float side) => ref side < 0 ? ref LeftFoot : ref RightFoot;

    /// <summary>Moves both hands towards the same place on their own sides.</summary>
    public void Hands(float x, float y, float weight = 1)
    {
        Reach(-1, x, y, weight);
        Reach(1, x, y, weight);
    }

    public void Reach(float side, float x, float y, float weight = 1) =>
        Hand(side) = Vector2.Lerp(Hand(side), new Vector2(x, y), weight);
}
