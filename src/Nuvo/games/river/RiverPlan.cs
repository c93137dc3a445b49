/*
 * Plays the river game by itself: once it has started, yields a shake for each note, timed by the
 * seconds left.
 */
namespace nuvo.rivuvuzuved;

public static class RiverPlan
{
    public static IEnumerable<Gesture> Play(App app)
    {
        if (app.Scenes.Find<RivuvUzuvedGameManager>() is not { } river) yield break;
        while (!river.gameStarted) yield return Gesture.Wait;
        foreach (var note in river.level.beats_player) yield return Gesture.Shake(note.getTs(river.bpm) - river.timer);
    }
}
