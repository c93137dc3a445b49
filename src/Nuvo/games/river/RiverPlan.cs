using nuvo.rivuvuzuved;

namespace Nuvo.Dev;

public static class RiverPlan
{
    public static IEnumerable<Gesture> Play(HeadlessApp game)
    {
        if (game.App.Scenes.Find<RivuvUzuvedGameManager>() is not { } river) yield break;
        while (!river.gameStarted) yield return Gesture.Wait;
        foreach (var note in river.level.beats_player) yield return Gesture.Shake(note.getTs(river.bpm) - river.timer);
    }
}
