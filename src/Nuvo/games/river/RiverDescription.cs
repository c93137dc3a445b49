namespace nuvo.rivuvuzuved;

public static class RiverDescription
{
    public static GameDescription Game { get; } = new()
    {
        Id = GameId.RivuvUzuved,
        Mode = GameMode.shake,
        Scene = RiverScene.Build,
        Variants = new Dictionary<string, Template> { ["Mirror"] = RiverScene.BuildMirror },
        Practice = scene => PracticeScenes.Shaking(scene, "riverbank", GameId.RivuvUzuved),
        FreePlay = new("Ririd Evadav", "rivuvuzuved_98_tuto", "rivuvuzuved_preview", "rivuvuzuved_logo", "shake"),
        Rules = LevelRules.Of<LevelLastBeat>(LevelLastBeat.CreateFromJSON, TurnLevels.Broken),
        Plan = RiverPlan.Play,
    };
}
