/*
 * Turns the child's notes into timed taps, each delay measured from the song's timer when it is
 * requested.
 */
namespace nuvo.zozeraz;

public static class TapPlan
{
    public static IEnumerable<Gesture> Play(App app)
    {
        if (app.Scenes.Find<ZozErazGameManager>() is not { } tap) yield break;
        while (!tap.gameStarted) yield return Gesture.Wait;
        foreach (var note in tap.level.beats_player) yield return Gesture.Tap(note.getTs(tap.bpm) - tap.timer);
    }
}
