namespace nuvo;

/// <summary>Where a game was launched from, as sent with its performance record.</summary>
public static class GameContext
{
    public const string adventure = "adventure";
    public const string training = "training";
    public const string daily = "daily";
}
