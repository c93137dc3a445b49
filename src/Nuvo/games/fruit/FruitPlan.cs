/*
 * Yields the gestures that play the fruit game: it waits, shaking whenever the tutorial asks,
 * until the song clock starts, then shakes once per child's note.
 */
namespace nuvo.ridorudove;

public static class FruitPlan
{
    public static IEnumerable<Gesture> Play(App app)
    {
        if (app.Scenes.Find<RidoruDoveGameManager>() is not { } fruit) yield break;
        while (!fruit.audioTimer.started)
        {
            var isAsked = app.Scenes.Find<RidoruDoveTuto>() is { activeClicForTuto: true };
            yield return isAsked ? Gesture.Shake(0.5f) : Gesture.Wait;
        }
        // The delay is what remains at that moment: a note at 5 s asked for at 4.2 s gives 0.8.
        foreach (var note in fruit.level.beats_player) yield return Gesture.Shake(note.getTs(fruit.bpm) - fruit.audioTimer.time);
    }
}
