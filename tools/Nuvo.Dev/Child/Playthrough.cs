namespace Nuvo.Dev;

/// <summary>How a game ended; the accuracy is in percent. One that was given up has zeros.</summary>
public sealed record PlayResult(bool Finished, float Accuracy, int Score);

/// <summary>The simulated child plays one game to its end.</summary>
public static class Playthrough
{
    private const double PatienceSeconds = 60;
    private const double LongestGameSeconds = 900;

    /// <summary>Opens a level for the current profile and plays it.</summary>
    public static PlayResult Run(HeadlessApp game, string level, bool silent = false) =>
        Finish(game.Open(Levels.Launch(game.App, level)), silent);

    /// <summary>
    /// Plays the game that has just opened, until it reports its result. Gives up a minute after the last progress, which is a
    /// gesture made or a song playing.
    /// </summary>
    public static PlayResult Finish(HeadlessApp game, bool silent = false)
    {
        var app = game.App;
        var (earlier, started, progressed) = (app.GameData.LastPerformance, app.PreciseTime, app.PreciseTime);
        var plan = silent ? [] :
            (Plans.ForScene(game.Scene) ?? throw new UsageException($"the child cannot play {game.Scene}"))(game.App);
        var child = new SimulatedChild(game);
        foreach (var frame in child.Frames(ThenWait(plan)))
        {
            if (app.GameData.LastPerformance is { } record && record != earlier)
                return new PlayResult(true, (float)record["accuracy"]!, (int)record["score"]!);
            if (frame % app.TargetFrameRate == 0 && IsSongPlaying(app)) progressed = app.PreciseTime;
            var idle = app.PreciseTime - Math.Max(progressed, child.LastGestureTime);
            if (idle > PatienceSeconds || app.PreciseTime - started > LongestGameSeconds) break;
        }
        return new PlayResult(false, 0, 0);
    }

    /// <summary>Lets time pass in the scene that has just opened; if it is a game, the child plays meanwhile.</summary>
    public static void PlayFor(HeadlessApp game, float seconds)
    {
        var frames = new SimulatedChild(game).Frames(ThenWait(Plans.ForScene(game.Scene)?.Invoke(game.App) ?? []));
        foreach (var _ in frames.Take((int)MathF.Round(seconds / HeadlessApp.FrameTime)))
        {
        }
    }

    private static IEnumerable<Gesture> ThenWait(IEnumerable<Gesture> plan) =>
        plan.Concat(Enumerable.Repeat(Gesture.Wait, int.MaxValue));

    private static bool IsSongPlaying(App app) =>
        app.Scenes.FindAll<AudioTimer>().Exists(clock => clock.audioSource is { IsPlaying: true });
}
