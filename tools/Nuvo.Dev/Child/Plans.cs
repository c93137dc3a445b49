namespace Nuvo.Dev;

/// <summary>
/// How the simulated child plays a game. It starts as the game's scene opens, may read the level, the song clock and whose turn
/// it is, and yields <see cref="Gesture.Wait"/> while there is nothing to do. It never calls the game.
/// </summary>
public delegate IEnumerable<Gesture> Plan(HeadlessApp game);

public static class Plans
{
    // Longer than the cooldown of any practice screen.
    private const float PracticePause = 0.9f;

    /// <summary>One line for each game; its plan lives in the folder <c>Games</c> beside this file.</summary>
    private static readonly Dictionary<GameId, Plan> ByGame = new()
    {
        [GameId.Zuzaruz] = SingingPlan.Play,
        [GameId.ZazaVide] = ClapPlan.Play,
        [GameId.RivuvUzuved] = RiverPlan.Play,
        [GameId.RidoruDove] = FruitPlan.Play,
        [GameId.RezidaZiriz] = PunchPlan.Play,
    };

    /// <summary>The plan for a game's scene, in any variant; null for other scenes.</summary>
    public static Plan? ForScene(string scene) => scene.EndsWith("Helper", StringComparison.Ordinal)
        ? null
        : ByGame.FirstOrDefault(entry => scene.StartsWith(entry.Key.ToString(), StringComparison.Ordinal)).Value;

    /// <summary>The gesture that a game's practice screen asks for, over and over, until that screen is left.</summary>
    public static IEnumerable<Gesture> Practise(HeadlessApp game, GameId practised)
    {
        for (var scene = game.Scene; game.Scene == scene;)
        {
            yield return practised switch
            {
                GameId.ZazaVide => Gesture.Clap(),
                GameId.Zuzaruz => Gesture.Sing(0, midiNote: 67, seconds: 2 * PracticePause),
                GameId.RezidaZiriz => Gesture.Sweep(),
                GameId.RidoruDove or GameId.RivuvUzuved => Gesture.Shake(),
                _ => Gesture.Tap(),
            };
            yield return Gesture.Pause(PracticePause);
        }
    }
}
