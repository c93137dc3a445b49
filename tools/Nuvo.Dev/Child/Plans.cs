namespace Nuvo.Dev;

/// <summary>The simulated child plays each game by the plan in the game's description.</summary>
public static class Plans
{
    /// <summary>The plan for a game's scene, in any variant; null for other scenes.</summary>
    public static Plan? ForScene(string scene) => GameTable.OfScene(scene)?.Plan;
}
