namespace Nuvo.Dev;

/// <summary>
/// How the simulated child plays a game. It starts as the game's scene opens, may read the level, the song clock and whose turn
/// it is, and yields <see cref="Gesture.Wait"/> while there is nothing to do. It never calls the game.
/// </summary>
public delegate IEnumerable<Gesture> Plan(HeadlessApp game);

public static class Plans
{
    /// <summary>One line for each game; its plan lives in the folder <c>Games</c> beside this file.</summary>
    private static readonly Dictionary<GameId, Plan> ByGame = new()
    {
        [GameId.Zuzaruz] = SingingPlan.Play,
        [GameId.ZazaVide] = ClapPlan.Play,
        [GameId.ZozEraz] = TapPlan.Play,
        [GameId.RivuvUzuved] = RiverPlan.Play,
        [GameId.RidoruDove] = FruitPlan.Play,
        [GameId.RezidaZiriz] = PunchPlan.Play,
    };

    /// <summary>The plan for a game's scene, in any variant; null for other scenes.</summary>
    public static Plan? ForScene(string scene) => scene.EndsWith("Helper", StringComparison.Ordinal)
        ? null
        : ByGame.FirstOrDefault(entry => scene.StartsWith(entry.Key.ToString(), StringComparison.Ordinal)).Value;
}
