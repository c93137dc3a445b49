/*
 * Enters the clap game in the table of games, with its scenes, practice screen, free-play level,
 * simulated child and level rules. Broken yields a message for what a level gets wrong and nothing
 * for a level that keeps the rules. It cuts the notes with the game's own CreateSequences, so it
 * judges the very phrases that will be played.
 */
namespace nuvo.zazavide;

public static class ClapDescription
{
    public static GameDescription Game { get; } = new()
    {
        Id = GameId.ZazaVide,
        Mode = GameMode.clap,
        Title = "Viza Rori",
        Logo = "zazavide_logo",
        Scene = ClapScene.Build,
        Variants = new Dictionary<string, Template> { ["Island"] = ClapScene.BuildIsland },
        Practice = scene => PracticeScenes.Clapping(scene, "beach", new HelperClap(), sound: null),
        FreePlay = new("zazavide_level_0", "zazavide_preview", "clap"),
        Rules = LevelRules.Of<LevelLastBeat>(LevelLastBeat.CreateFromJSON, Broken),
        Plan = ClapPlan.Play,
    };

    private static IEnumerable<string> Broken(LevelLastBeat level, LevelFacts facts)
    {
        foreach (var broken in LevelChecks.Apart(level, level.beats_npc, Answers.ShortestGap, "claps")) yield return broken;
        var phrases = ZazaVideGameManager.CreateSequences(level.beats_npc);
        if (phrases.Any(phrase => phrase.Count is < 2 or > 8)) yield return "a phrase of fewer than 2 claps or more than 8";

        // Each phrase is heard, then answered; cheers, pauses and a child's hesitation take about 6 s more.
        var run = phrases.Sum(phrase => 6 + 2 * (phrase[^1].getTs(level.bpm) - phrase[0].getTs(level.bpm)));
        // A phrase that spans 4 s counts 6 + 2 * 4 = 14 s, so five of them need at least 70 s of
        // music.
        if (run > facts.MusicSeconds)
            yield return $"a run of {LevelChecks.Seconds(run)}, longer than the song's {LevelChecks.Seconds(facts.MusicSeconds)}";
    }
}
