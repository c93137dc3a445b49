/*
 * Claps each phrase back in its own rhythm, letting frames go by until the manager listens.
 */
namespace nuvo.zazavide;

public static class ClapPlan
{
    private const float ReactionSeconds = 0.6f;

    public static IEnumerable<Gesture> Play(App app)
    {
        if (app.Scenes.Find<ZazaVideGameManager>() is not { } clap) yield break;
        while (clap.sequenceIndex < clap.sequences.Count)
        {
            yield return Gesture.Wait;
            if (!clap.IsListening) continue;
            var start = clap.audioTimer.time + ReactionSeconds;
            // The song clock is read anew for each clap, because a delay counts from the moment of
            // its yield.
            foreach (var note in clap.Phrase)
                yield return Gesture.Clap(start + note.getTs(clap.level.bpm) - clap.audioTimer.time);
        }
    }
}
