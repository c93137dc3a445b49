/*
 * Ties one game id and mode to its scene builders, level reader, practice material and scripted
 * play, all in one description created once, when the class is first used.
 */
namespace nuvo.zozeraz;

public static class TapDescription
{
    public static GameDescription Game { get; } = new()
    {
        Id = GameId.ZozEraz,
        Mode = GameMode.tap,
        Title = "Vad Idiv",
        Logo = "zozeraz_logo",
        Scene = TapScene.Build,
        Variants = new Dictionary<string, Template> { ["Jungle"] = TapScene.BuildJungle },
        Practice = PracticeScenes.TwoHands,
        FreePlay = new("zozeraz_79_tuto", "zozeraz_preview", "touch"),
        Rules = LevelRules.Of<LevelLastBeat>(LevelLastBeat.CreateFromJSON, TurnLevels.Broken),
        Plan = TapPlan.Play,
    };
}
