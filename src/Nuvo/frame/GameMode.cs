namespace nuvo;

/// <summary>How the child answers in the game in play. Sent as its number.</summary>
public enum GameMode { tap = 0, clap = 1, sing = 2, shake = 3, camera = 4 }
