namespace nuvo;

/// <summary>The unfinished phone game: a scene alone, outside free play, with no level to check and nothing to play.</summary>
public static class PhoneDescription
{
    public static GameDescription Game { get; } = new()
    {
        Id = GameId.PhoneGame,
        Mode = GameMode.sing,
        Title = "Allô ?",
        Logo = "phonegame_logo",
        Scene = PhoneGameScene.Build,
    };
}
