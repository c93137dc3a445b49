/*
 * Registers the punching game: its scenes, its free play entry, its scripted plan and the rules
 * its levels must pass. Broken yields a message for each rule that a level breaks, and nothing for
 * a sound level.
 */
namespace nuvo.rezidaziriz;

public static class PunchDescription
{
    private const float FrameSeconds = 1 / 30f;

    public static GameDescription Game { get; } = new()
    {
        Id = GameId.RezidaZiriz,
        Mode = GameMode.camera,
        Title = "Vuvazu Davud",
        Logo = "rezidaziriz_logo",
        Scene = PunchScene.Build,
        Variants = new Dictionary<string, Template> { ["Mirror"] = PunchScene.BuildMirror },
        Practice = PracticeScenes.Punching,
        FreePlay = new("karate_79_tuto", "rezidaziriz_preview", "move"),
        Rules = LevelRules.Of<Level>(Level.CreateFromJSON, Broken),
        Plan = PunchPlan.Play,
    };

    private static IEnumerable<string> Broken(Level level, LevelFacts facts)
    {
        foreach (var broken in LevelChecks.Apart(level, level.beats_npc, level.cooldown + 2 * FrameSeconds, "fruits"))
            yield return broken;
        // The flag must be true exactly when some note has key 75.
        if (level.multiTones != level.beats_npc.Exists(note => note.note == 75)) yield return "multiTones unlike its keys";

        // A fruit is thrown only once the note before it is over, and would arrive late.
        foreach (var (before, note) in level.beats_npc.Zip(level.beats_npc.Skip(1)))
        {
            // A note of key 75 lasts one beat and others two, so at 120 bpm the next must come 0.5
            // s or 1 s later, plus the tolerance.
            var seconds = (note.note == 75 ? 1 : 2) * 60 / level.bpm + level.okTolerance;
            foreach (var broken in LevelChecks.Apart(level, [before, note], seconds, "fruits")) yield return broken;
        }
    }
}
