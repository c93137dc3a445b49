namespace nuvo;

// These only mark objects of a scene that a developer lays out. Nothing in the game looks for them, and they do nothing.

public sealed class DebugUI : Component;

public sealed class GameCreditsManager : Component;

public sealed class ModifyBeatthroughJson : Component;
