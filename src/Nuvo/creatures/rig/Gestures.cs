/*
 * Turns a trigger into a short action laid over the pose of the current stance. States lists the
 * actions, and the motion of the running one gets its time in seconds and writes to the Pose,
 * Acting and Emote of the shared Performance. A motion adds to the stance, blends with it by a
 * weight or, as in mid-jump, replaces parts of it. Performance clears Acting and Emote at each
 * frame, so a motion must set them in each call for as long as they should show.
 */
using static nuvo.Curves;

namespace nuvo;

/// <summary>Layer 1 of a creature's animator: short actions played over the stance.</summary>
internal sealed class Gestures(Performance show)
{
    /// <summary>Seconds in the air at a "jumpSpeed" of 1.</summary>
    public const float JumpSeconds = 0.22f;

    private const float WindUpSeconds = 0.16f;
    private const float ClapSeconds = 0.5f;

    private ref CreaturePose Pose => ref show.Pose;

    public AnimatorState[] States() =>
    [
        new("none"),
        Gesture(creatureTrigger.frontJump, Jump, 2.5f),
        Gesture(creatureTrigger.clap, ClapAfterWindUp, WindUpSeconds + ClapSeconds) with { Name = "creature_clap", Fade = 0.05f },
        Gesture(creatureTrigger.clapPlayer, time => Clap(time, FaceLook.Joy), ClapSeconds),
        Gesture(creatureTrigger.punch, time => Punch(time, 1), 0.4f),
        Gesture(creatureTrigger.punchMirror, time => Punch(time, -1), 0.4f),
        Gesture(creatureTrigger.surprised, Startle, 1.4f),
        new("windUp", time => WindUp(Hold(time, 0, 0.8f, WindUpSeconds)))
        {
            // The length matches the end of the Hold above, so the weight is spent when "none"
            // takes over.
            Trigger = "windUp", Length = 0.8f, Next = "none", Fade = 0.1f,
        },
    ];

    private static AnimatorState Gesture(creatureTrigger trigger, StateMotion motion, float seconds) =>
        new(trigger.ToString(), motion) { Trigger = trigger.ToString(), Length = seconds, Next = "none" };

    private void WindUp(float weight)
    {
        Pose.Hands(1.25f, 1.05f, weight);
        Pose.Squash = float.Lerp(Pose.Squash, -0.08f, weight);
        Pose.Look.Y += 0.25f * weight;
        if (weight > 0.3f) show.Acting = FaceLook.Glad;
    }

    private void ClapAfterWindUp(float time)
    {
        // The arms are fully wound up at 0.7 * 0.16 = 0.112 s and wait there until 0.16 s, where
        // Clap starts from its own time 0.
        if (time < WindUpSeconds) WindUp(Ramp(time, 0, WindUpSeconds * 0.7f));
        else Clap(time - WindUpSeconds, FaceLook.Glad);
    }

    // The hands meet at time 0 and spring wide apart, which winds up the next clap of a phrase.
    private void Clap(float time, FaceLook face)
    {
        // Full until 0.28 s, just after the hands have sprung apart at 0.26 s, then gone by 0.5 s,
        // which gives the body back to the stance.
        var weight = 1 - Ramp(time, 0.28f, ClapSeconds);
        var apart = Ramp(time, 0.1f, 0.26f);
        Pose.Hands(0.13f + 1.02f * apart, -0.04f + 0.9f * apart * apart, weight);
        Pose.Squash = float.Lerp(Pose.Squash, 0.13f * Jelly(time), weight);
        Pose.Hips.Y -= 6 * (1 - apart);
        Pose.Burst = time < 0.12f ? 0.85f + 3 * time : 0;
        if (time < 0.4f) show.Acting = face;
    }

    // A game that moves the creature itself gives the time in the air through "jumpSpeed"; else it leaps on the spot.
    private void Jump(float time)
    {
        var speed = show.Animator.GetFloat("jumpSpeed");
        // A "jumpSpeed" of 2 gives 0.11 s of flight without crouch or lift; at 0 the creature
        // crouches for 0.09 s, flies for 0.48 s and lands at 0.57 s.
        var (crouch, air, height) = speed > 0 ? (0f, JumpSeconds / speed, 0f) : (0.09f, 0.48f, 95f);
        var flight = (time - crouch) / air;
        if (flight < 0)
        {
            Pose.Squash += 0.2f * Ramp(time, -0.03f, crouch);
            Pose.Hips.Y -= 10 * Ramp(time, -0.03f, crouch);
        }
        else if (flight < 1)
        {
            // A parabola: 0 at take-off and landing, 1 halfway, so a leap on the spot peaks at 95.
            var arc = 4 * flight * (1 - flight);
            Pose.Lift = height * arc;
            Pose.Shadow = speed > 0 ? 0 : 1;
            Pose.Hips = Vector2.Zero;
            Pose.Squash = -0.17f * (1 - arc);
            Pose.Hands(1.2f, 1.45f, Ramp(flight, -0.2f, 0.25f));
            Pose.LeftFoot = arc * new Vector3(-14, 10, 30);
            Pose.RightFoot = arc * new Vector3(14, 10, 30);
            Pose.Look.Y = 0.4f - 0.6f * flight;
        }
        else
        {
            var landed = time - crouch - air;
            Pose.Squash += 0.24f * Jelly(landed);
            Pose.Hips.Y -= 10 * (1 - Ramp(landed, 0, 0.2f));
            Pose.Hands(1.2f, 1.45f, 1 - Ramp(landed, -0.05f, 0.22f));
        }
        if (time < crouch + air + 0.25f) show.Acting = FaceLook.Joy;
    }

    private void Punch(float time, float side)
    {
        // The rise begins before time 0, so the fist is already on its way in the first frame; the
        // fall ends at 0.4 s, the length of the state.
        var thrust = Ramp(time, -0.05f, 0.04f) - Ramp(time, 0.15f, 0.4f);
        Pose.Reach(side, 1.65f, 1.5f, thrust);
        Pose.Reach(-side, 0.45f, 0.15f, thrust);
        Pose.Lean += 11 * side * thrust;
        Pose.Hips.X += 14 * side * thrust;
        Pose.Look.X += 0.8f * side * thrust;
        // Max keeps the gloves on over a boxing stance, which has set them to 1; over another
        // stance they are full from a third of the thrust.
        Pose.Gloves = MathF.Max(Pose.Gloves, MathF.Min(1, 3 * thrust));
        if (thrust > 0.3f) show.Acting = FaceLook.Determined with { Mouth = Mouth.A };
    }

    private void Startle(float time)
    {
        var weight = Ramp(time, -0.04f, 0.08f) - Ramp(time, 1.05f, 1.4f);
        Pose.Lift += time < 0.3f ? 36 * Hop(time / 0.3f) : 0;
        Pose.Squash += -0.1f * weight + 0.18f * Jelly(time - 0.3f);
        Pose.Hands(1.3f + 0.03f * Wave(time * 9), 1.05f, weight);
        // Below this weight the face and emote stay as other motions left them, so they end before
        // the arms are quite down.
        if (weight < 0.3f) return;
        show.Acting = FaceLook.Surprised;
        show.Emote = Emote.Alert;
    }
}
