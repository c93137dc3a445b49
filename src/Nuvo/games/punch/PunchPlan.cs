/*
 * Plays the punch game by itself: waits until PlayGame has made the note walker, then yields one
 * sweep for each note, timed by the seconds left.
 */
using nuvo.inputs;

namespace nuvo.rezidaziriz;

public static class PunchPlan
{
    public static IEnumerable<Gesture> Play(App app)
    {
        if (app.Scenes.Find<RezidaZirizGameManager>() is not { } punch) yield break;
        while (punch.noteManager == null) yield return Gesture.Wait;
        var hand = punch.isMirror ? Hand.Left : Hand.Right;
        foreach (var note in punch.level.beats_npc)
            yield return Gesture.Sweep(note.getTs(punch.level.bpm) - punch.audioTimer.time, hand);
    }
}
