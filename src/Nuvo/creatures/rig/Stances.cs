/*
 * Gives the body its lasting activity, such as breathing, dancing or running, by writing the
 * whole-body pose that the other layers build on. States ties each motion to a value of "state",
 * to a trigger or to both. Idle, Bounce and Stride are the common grounds: other motions call one
 * of them first and then change the result, an order that matters because the three assign fields
 * outright. Dances follow show.Beats and so stay with the song, while breathing follows show.Life
 * and the rest mostly their own time.
 */
using static nuvo.Curves;

namespace nuvo;

/// <summary>Layer 0 of a creature's animator: what it keeps doing, chosen by the integer "state".</summary>
internal sealed class Stances(Performance show)
{
    private ref CreaturePose Pose => ref show.Pose;

    public AnimatorState[] States() =>
    [
        State(creatureState.idle, Idle),
        State(creatureState.run, Run) with { Trigger = "run" },
        State(creatureState.sit, Sit) with { Trigger = "sit" },
        State(creatureState.beat, SeatedDance),
        State(creatureState.sing, Sing),
        State(creatureState.beatStand, Dance),
        State(creatureState.show, time => HoldMicrophone(time, 1.5f, 0.85f)),
        State(creatureState.clap_dance, ClapDance) with { Name = "synchroDanse" },
        State(creatureState.idle_boxing, Box),
        State(creatureState.run_synchro, RunOnTheBeat) with { Name = "runSynchro" },
        State(creatureState.talk, Talk),
        State(creatureState.idleExitTime, Marvel),
        State(creatureState.idle2, Greet),
        State(creatureState.showMicLow, time => HoldMicrophone(time, 1.45f, -0.1f)),
        new("idle_run", time => Stride(time * 1.2f, 0.5f)) { Trigger = "idle_run", Fade = 0.18f },
        new("fallFlat", FallFlat),
    ];

    /// <summary>
    /// The integer compared is the enum's value, so a state that is given another Name in the list
    /// above is still chosen by the same number.
    /// </summary>
    private static AnimatorState State(creatureState state, StateMotion motion) =>
        new(state.ToString(), motion) { When = ("state", (int)state), Fade = 0.18f };

    /// <summary>
    /// Zero, like a positive value, means the positive side.
    /// </summary>
    private float Direction => show.Animator.GetInteger("direction") < 0 ? -1 : 1;

    private void Idle(float time)
    {
        // Uses the creature's life instead of the state's time, so breathing does not restart when
        // the state does. An offset of 0.5 shifts it by 1.3 s, half a breath.
        var life = show.Life + show.Offset * 2.6f;
        var breath = Wave(life / 2.6f);
        Pose.Squash = -0.022f * breath;
        Pose.Lean = 1.2f * Wave(life / 6.1f);
        Pose.Hands(1 + 0.025f * Wave(life / 2.6f - 0.12f), 0.03f * breath);
        // In each 11 s the eyes turn to the positive side from 3 to 4.4 s and to the negative side
        // from 8 to 9.2 s; the two holds never overlap.
        var glance = life % 11;
        Pose.Look.X = 0.35f * (Hold(glance, 3, 4.4f, 0.2f) - Hold(glance, 8, 9.2f, 0.2f));
    }

    private void Greet(float time)
    {
        Idle(time);
        // Waves for 2.2 s out of every 3; the offset moves the start, so that a group does not
        // wave in unison.
        var waving = Hold((time + show.Offset * 3) % 3, 0, 2.2f, 0.25f);
        Pose.Reach(1, 1.2f + 0.17f * Wave(time * 2.4f), 1.3f, waving);
        Pose.Lean -= 5 * waving;
        if (waving > 0.5f) show.Acting = FaceLook.Glad;
    }

    private void Marvel(float time)
    {
        Idle(time);
        Pose.Hands(0.13f, 0);
        Pose.Lean = 4 * Wave(time / 1.8f);
        Pose.Look.Y = 0.25f;
        show.Acting = FaceLook.Glad;
    }

    private void Talk(float time)
    {
        Idle(time);
        var syllable = Hop(time * 5.2f) * (0.7f + 0.3f * Wave(time * 1.3f));
        // Phrases last 2.3 s, with the mouth shut from 2.15 s on. The hold starts at -1 so that a
        // new phrase is at full strength from its first moment.
        Pose.Talk = syllable * Hold(time % 2.3f, -1, 2.15f, 0.05f);
        Pose.Squash -= 0.025f * syllable;
        Pose.Look = new Vector2(0, 0.12f * Wave(time * 1.7f));
        Pose.Lean = 2.5f * Wave(time / 2.3f);
        // The hands take turns over 4.6 s, which is two phrases; they overlap between 2.1 and 2.4
        // s, so one rises while the other sinks.
        Pose.Reach(1, 1.25f, 0.6f + 0.14f * Wave(time * 1.7f), Hold(time % 4.6f, 0, 2.4f, 0.3f));
        Pose.Reach(-1, 1.25f, 0.6f + 0.14f * Wave(time * 1.7f), Hold(time % 4.6f, 2.1f, 4.6f, 0.3f));
    }

    private void Sing(float time)
    {
        var sway = Wave(show.Beats / 2);
        Pose.Lean = 5 * sway;
        Pose.Squash = -0.05f;
        Pose.Look.Y = 0.45f;
        Pose.Reach(-1, 0.35f, 0);
        Pose.Reach(1, 1.4f, 0.95f + 0.15f * sway);
        show.Acting = FaceLook.Singing with { MouthSize = new Vector2(1.1f, 1.1f + 0.12f * Wave(time * 5)) };
    }

    private void Sit(float time)
    {
        Idle(time);
        Pose.Hips.Y = -21;
        Pose.Squash += 0.05f;
        Pose.Hands(1.05f, -0.2f);
        // A turn around 62 is above the limit of 42 at which Leg shows the sole instead of the
        // foot.
        Pose.LeftFoot = Pose.RightFoot = new Vector3(0, 12, 62 + 5 * Wave(show.Life / 1.9f));
        Pose.LeftFoot.X = -6;
        Pose.RightFoot.X = 6;
    }

    private void SeatedDance(float time)
    {
        Sit(time);
        // An odd "beat" mirrors the dance, so that neighbours can answer each other.
        var beats = show.Beats + show.Animator.GetInteger("beat");
        // Adding 1 to the beats flips the sign of the cosine: at beat 0 the side is 1, with an odd
        // "beat" it is -1. An even number changes nothing.
        var side = MathF.Cos(beats * MathF.PI);
        Pose.Squash = 0.12f - 0.14f * Hop(beats);
        Pose.Lean = 7 * side;
        Pose.Look = new Vector2(0.2f * side, 0.3f * Hop(beats) - 0.15f);
        Pose.LeftHand = new Vector2(1.05f, 0.3f + 0.45f * side);
        Pose.RightHand = new Vector2(1.05f, 0.3f - 0.45f * side);
        Pose.LeftFoot.Z += 16 * side;
        Pose.RightFoot.Z -= 16 * side;
        show.Acting = FaceLook.Content;
    }

    private void Dance(float time)
    {
        var side = Bounce(1);
        Pose.LeftHand = new Vector2(1.14f, 0.5f + 0.6f * side);
        Pose.RightHand = new Vector2(1.14f, 0.5f - 0.6f * side);
    }

    private void ClapDance(float time)
    {
        Bounce(1.3f);
        // The hands stay together while the hop is below 0.15, so the clap falls around each
        // landing.
        var apart = Ramp(Hop(show.Beats), 0.15f, 1);
        // The cube keeps the hands low until they are well apart: halfway out they are at only an
        // eighth of their full height.
        Pose.Hands(0.13f + 1.05f * apart, 0.95f * apart * apart * apart);
        show.Acting = FaceLook.Joy;
    }

    /// <summary>Lands on each beat, on one foot then the other; gives the side the weight is on, from -1 to 1.</summary>
    private float Bounce(float energy)
    {
        var hop = Hop(show.Beats);
        // 1 on the first beat, -1 on the second and 1 again at 2, where Beats wraps to 0, so the
        // swing has no jump.
        var side = MathF.Cos(show.Beats * MathF.PI);
        Pose.Hips = energy * new Vector2(7 * side, 13 * hop - 6);
        Pose.Squash = energy * (0.07f - 0.11f * hop);
        Pose.Lean = energy * 4 * side;
        Pose.Look = new Vector2(0.15f * side, 0.25f * hop - 0.1f);
        // Lifts the foot that bears no weight. The factor brings it down to nothing as the side
        // passes through 0, so the change of feet is smooth.
        Pose.Foot(-side) = energy * MathF.Abs(side) * new Vector3(0, 6, 14);
        return side;
    }

    private void HoldMicrophone(float time, float reach, float height)
    {
        Bounce(0.5f);
        Pose.Reach(Direction, reach, height + 0.05f * Hop(show.Beats));
        Pose.Reach(-Direction, 1.05f, 0.1f);
        // The sign of the height tells the two uses apart: 0.85 gives a slight lean and a level
        // look, -0.1 a deep lean and a look down.
        Pose.Lean += Direction * (height > 0 ? 3 : 10);
        Pose.Look = new Vector2(0.75f * Direction, height > 0 ? 0.1f : -0.5f);
        Pose.Microphone = 1;
        show.Acting = FaceLook.Glad;
    }

    private void Box(float time)
    {
        var steps = time * 2.4f;
        Pose.Lift = 8 * Hop(steps);
        Pose.Squash = 0.06f - 0.07f * Hop(steps);
        Pose.Hips = new Vector2(6 * MathF.Cos(steps * MathF.PI), -4);
        Pose.LeftHand = new Vector2(0.5f, 0.2f + 0.09f * Wave(steps / 2));
        Pose.RightHand = new Vector2(0.5f, 0.2f - 0.09f * Wave(steps / 2));
        Pose.LeftFoot.X = -8;
        Pose.RightFoot.X = 8;
        Pose.Gloves = 1;
        show.Acting = FaceLook.Determined;
    }

    private void Run(float time)
    {
        var speed = show.Animator.GetFloat("runSpeed");
        // An unset or negative "runSpeed" counts as 2, which makes 1.8 cycles or 3.6 steps a
        // second.
        Stride(time * 0.9f * (speed > 0 ? speed : 2) + show.Offset, 1);
    }

    private void RunOnTheBeat(float time)
    {
        // Beats runs from 0 to 2, which is two whole cycles, so the wrap is seamless and each beat
        // gets two steps.
        Stride(show.Beats, 1.25f);
        show.Acting = FaceLook.Glad;
    }

    /// <summary>One cycle is two steps.</summary>
    private void Stride(float cycle, float energy)
    {
        var hop = Hop(cycle * 2);
        Pose.Lift = energy * 11 * hop;
        Pose.Hips.Y = 9;
        Pose.Squash = energy * (0.04f - 0.08f * hop);
        Pose.Lean = energy * (7 * show.Facing + 2 * Wave(cycle));
        for (var side = -1; side <= 1; side += 2)
        {
            var forward = side * Wave(cycle);
            // A quarter cycle ahead of the swing, so a foot is off the ground while it moves
            // forward and down while it moves back.
            var raised = MathF.Max(0, side * Wave(cycle + 0.25f));
            // Facing the camera, both terms vanish and the feet only step up and down. In profile
            // they swing by 50 and move 30 inwards, onto nearly one track.
            var x = show.Facing * 50 * forward - side * 30 * MathF.Abs(show.Facing);
            Pose.Foot(side) = new Vector3(x, energy * 13 * raised, 28 * forward * MathF.Abs(show.Facing));
            Pose.Hand(side) = new Vector2(1.05f, 0.38f - energy * 0.38f * forward);
        }
    }

    private void FallFlat(float time)
    {
        var fallen = Ramp(time, 0, 0.14f);
        Pose.Lean = (show.Facing < 0 ? 8 : -8) * fallen;
        Pose.Hips.Y = -21 * fallen;
        Pose.Squash = 0.24f * fallen + 0.12f * Jelly(time - 0.14f);
        Pose.Hands(1.12f, 1.1f + 0.25f * Wave(time * 3), fallen);
        // Both turns end above Leg's limit of 42, so the soles come into view during the fall.
        Pose.LeftFoot = fallen * new Vector3(-24, 16, 70);
        Pose.RightFoot = fallen * new Vector3(34, 26, 80);
        show.Acting = FaceLook.Ouch;
        show.Emote = Emote.Dizzy;
    }
}
