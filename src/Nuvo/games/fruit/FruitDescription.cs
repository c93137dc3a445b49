/*
 * Registers the fruit game: its scenes, practice, free play and plan, and the rules its levels
 * must meet. Broken yields one message for each fault, so a level that yields none passes.
 */
namespace nuvo.ridorudove;

public static class FruitDescription
{
    public static GameDescription Game { get; } = new()
    {
        Id = GameId.RidoruDove,
        Mode = GameMode.shake,
        Title = "Riruzo Dera",
        Logo = "ridorudove_logo",
        Scene = FruitScene.Build,
        Variants = new Dictionary<string, Template> { ["Farm"] = FruitScene.BuildFarm },
        Practice = scene => PracticeScenes.Shaking(scene, "orchard", GameId.RidoruDove),
        FreePlay = new("ridorudove_90_tuto", "ridorudove_preview", "shake"),
        Rules = LevelRules.Of<Level>(Level.CreateFromJSON, Broken),
        Plan = FruitPlan.Play,
    };

    private static IEnumerable<string> Broken(Level level, LevelFacts facts)
    {
        foreach (var broken in LevelChecks.Apart(level, level.beats_player, 0.45f, "answers")) yield return broken;
        // Both bounds are allowed: 0.4 and 1.5 pass, 0.39 does not.
        if (level.ball_release_before_hit is < 0.4f or > 1.5f) yield return "a fruit released under 0.4 s or over 1.5 s early";
        // Checks each role's instrument separately, so one missing name used for both is reported
        // twice.
        foreach (var sound in new[] { level.sequencer_npc, level.sequencer_player }.Where(sound => !facts.HasSound(sound)))
            yield return $"no instrument {sound}";
    }
}
