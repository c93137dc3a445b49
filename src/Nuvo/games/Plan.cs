namespace nuvo;

/// <summary>
/// How the simulated child of the tools plays a game. It starts as the game's scene opens, may read the level, the song clock
/// and whose turn it is, and yields <see cref="Gesture.Wait"/> while there is nothing to do. It never calls the game.
/// </summary>
public delegate IEnumerable<Gesture> Plan(App app);
