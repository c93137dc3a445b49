namespace nuvo;

// These only mark objects, so that they can be found by type.

public sealed class DebugUI : Component;

public sealed class GameCreditsManager : Component;

public sealed class ModifyBeatthroughJson : Component;
