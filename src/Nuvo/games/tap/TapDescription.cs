namespace nuvo.zozeraz;

public static class TapDescription
{
    public static GameDescription Game { get; } = new()
    {
        Id = GameId.ZozEraz,
        Mode = GameMode.tap,
        Scene = TapScene.Build,
        Variants = new Dictionary<string, Template> { ["Jungle"] = TapScene.BuildJungle },
        Practice = PracticeScenes.TwoHands,
        FreePlay = new("Vad Idiv", "zozeraz_79_tuto", "zozeraz_preview", "zozeraz_logo", "touch"),
        Rules = LevelRules.Of<LevelLastBeat>(LevelLastBeat.CreateFromJSON, TurnLevels.Broken),
        Plan = TapPlan.Play,
    };
}
