namespace nuvo.zuzaruz;

public static class SingingPlan
{
    // Without this breath, in seconds, two notes would be one long sound.
    private const float Breath = 0.12f;

    /// <summary>Sings each of the child's notes on its pitch.</summary>
    public static IEnumerable<Gesture> Play(App app)
    {
        var manager = app.Scenes.Find<ZuzaRuzGameManager>() ?? throw new InvalidOperationException("No singing game in view.");
        while (!manager.gameStarted) yield return Gesture.Wait;
        foreach (var beat in manager.level.beats_player)
        {
            var (onset, end) = (beat.getTs(manager.bpm), beat.getEnd(manager.bpm));
            yield return Gesture.Sing(onset - manager.timer, beat.note, end - onset - Math.Min(Breath, (end - onset) / 4));
        }
    }
}
