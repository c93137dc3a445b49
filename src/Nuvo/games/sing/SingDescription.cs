/*
 * Describes the singing game to the rest of the program: its scenes, its free-play level, the plan
 * that plays it, and the rules a level must pass. Broken yields a line for each kind of fault it
 * finds in a level, so an empty result means that the level passes.
 */
namespace nuvo.zuzaruz;

public static class SingDescription
{
    public static GameDescription Game { get; } = new()
    {
        Id = GameId.Zuzaruz,
        Mode = GameMode.sing,
        Title = "Duva Duv",
        Logo = "zuzaruz_logo",
        Scene = ZuzaRuzScene.Build,
        Variants = new Dictionary<string, Template> { ["NightClub"] = ZuzaRuzScene.BuildNightClub },
        Practice = PracticeScenes.Singing,
        FreePlay = new("zuzaruz_level0_tuto_110", "zuzaruz_preview", "sing"),
        Rules = LevelRules.Of<ZuzaRuzLevel>(ZuzaRuzLevel.CreateFromJSON, Broken),
        Plan = SingingPlan.Play,
    };

    private static IEnumerable<string> Broken(ZuzaRuzLevel level, LevelFacts facts)
    {
        foreach (var broken in LevelChecks.Apart(level, level.beats_player, Answers.ShortestGap, "answers")) yield return broken;
        if (level.beats_npc.Concat(level.beats_player).Any(note => note.note is < 60 or > 72)) yield return "a key outside 60-72";
        if (level.listSyllabes.Count == 0) yield return "no syllables";
        foreach (var sung in level.listSyllabes.Where(sung => !facts.HasSound(SampleOf(sung))))
            yield return $"no sample {SampleOf(sung)}";
        foreach (var stem in level.audio_sequences.Where(stem => !facts.HasPackClip(stem.name)))
            yield return $"no stem {stem.name} in the packs";

        // The microphone opens at the end of each call and closes at the end of each answer.
        var (calls, answers) = (LevelChecks.Phrases(level.beats_npc, gap: 12), LevelChecks.Phrases(level.beats_player, gap: 12));
        // Calls and answers are paired in order, so unequal counts are reported alone. A call
        // whose last note starts at 12 and lasts 4 ends at 16: an answer at 20 leaves 4 and
        // passes, one at 17 leaves 1 and is reported; 2 and 16 themselves pass.
        if (calls.Count != answers.Count) yield return $"{calls.Count} calls and {answers.Count} answers";
        else if (calls.Zip(answers).Any(turn => turn.Second[0].t - turn.First[^1].t - turn.First[^1].l is < 2 or > 16))
            yield return "an answer under 2 or over 16 sixteenths after the end of its call";
    }

    private static string SampleOf(string syllable) => "sequencer_" + ZuzaRuzNPCSinger.relaceSpecialCharacters(syllable);
}
