using static nuvo.Curves;

namespace nuvo;

/// <summary>
/// Layer 2 of a creature's animator, chosen by the integer "face": the body language of each face, and the expressions
/// for which a model has no drawing of its own. Flat creatures, which have none at all, reach it by triggers.
/// </summary>
internal sealed class Moods(Performance show, CreatureRig rig)
{
    private ref CreaturePose Pose => ref show.Pose;

    public AnimatorState[] States() =>
    [
        Mood(creatureFace.idle, null) with { Trigger = "happy" },
        Mood(creatureFace.smile1, _ => Show(FaceLook.Glad, Emote.Sparkle)) with { Trigger = "smile1s" },
        Mood(creatureFace.sad1, Droop) with { Trigger = "sad" },
        Mood(creatureFace.angry1, Fume),
        Mood(creatureFace.chuckle, Chuckle),
        Mood(creatureFace.sing1, time => Sing(time, 1, Emote.Note)),
        Mood(creatureFace.sing2, time => Sing(time, -1, Emote.Notes)),
        Mood(creatureFace.hit1, _ => Show(null, Emote.Dizzy)),
        new("hit", _ => Show(FaceLook.Ouch, Emote.Dizzy)) { Trigger = "hit" },
        new("face_sing1", _ => Show(FaceLook.Singing, Emote.Note)) { Trigger = "face_sing1" },
    ];

    private static AnimatorState Mood(creatureFace face, StateMotion? motion) =>
        new(face.ToString(), motion) { When = ("face", (int)face), Fade = 0.1f };

    private void Show(FaceLook? acting, Emote emote)
    {
        show.Acting = acting;
        show.Emote = emote;
    }

    private void Droop(float time)
    {
        Pose.Squash += 0.05f;
        Pose.Look.Y = -0.5f;
        Pose.Hands(0.92f, -0.15f, 0.7f);
        Show(FaceLook.Sad, Emote.Tear);
    }

    private void Fume(float time)
    {
        Pose.Hips.X += 1.5f * Wave(time * 9);
        Pose.Hands(1.15f, 0.15f, 0.7f);
        Show(rig.OwnFaceRages ? null : FaceLook.Angry, Emote.Anger);
    }

    private void Chuckle(float time)
    {
        Pose.Squash += 0.05f * Hop(time * 6);
        Pose.Look.Y = 0.4f;
        Pose.Hands(0.5f, -0.08f, 0.85f);
        Show(FaceLook.Laughing, Emote.Giggle);
    }

    private void Sing(float time, float side, Emote emote)
    {
        Pose.Squash += -0.07f + 0.008f * Wave(time * 6);
        Pose.Look.Y = 0.45f;
        Pose.Lean -= 3 * side;
        Pose.Reach(side, 1.35f, 0.95f, 0.85f);
        Show(null, emote);
    }
}
