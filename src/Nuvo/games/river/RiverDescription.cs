/*
 * Describes the river game to the shell, tying its scenes, practice, level rules and self-playing
 * plan together. ModeInPlay is asked with the running app, so a device without an accelerometer
 * gets taps while Mode stays shake.
 */
namespace nuvo.rivuvuzuved;

public static class RiverDescription
{
    public static GameDescription Game { get; } = new()
    {
        Id = GameId.RivuvUzuved,
        Mode = GameMode.shake,

        // The child taps instead where there is nothing to shake.
        ModeInPlay = app => app.Devices.Accelerometer.IsPresent ? GameMode.shake : GameMode.tap,
        Title = "Ririd Evadav",
        Logo = "rivuvuzuved_logo",
        Scene = RiverScene.Build,
        Variants = new Dictionary<string, Template> { ["Mirror"] = RiverScene.BuildMirror },
        Practice = scene => PracticeScenes.Shaking(scene, "riverbank", GameId.RivuvUzuved),
        FreePlay = new("rivuvuzuved_98_tuto", "rivuvuzuved_preview", "shake"),
        Rules = LevelRules.Of<LevelLastBeat>(LevelLastBeat.CreateFromJSON, TurnLevels.Broken),
        Plan = RiverPlan.Play,
    };
}
