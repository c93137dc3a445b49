namespace nuvo;

/// <summary>The level rules of the games whose notes are dealt in turn to the characters and the child.</summary>
public static class TurnLevels
{
    public static IEnumerable<string> Broken(LevelLastBeat level, LevelFacts facts)
    {
        var turns = level.beats_npc.Chunk(level.npc_count + 1).ToList();
        if (turns.Any(turn => turn.Length != level.npc_count + 1)) yield return "a turn short of a player";
        if (turns.Any(turn => turn.Zip(turn.Skip(1), (a, b) => b.t - a.t).Distinct().Count() != 1))
            yield return "a turn not evenly spaced";
        foreach (var broken in LevelChecks.Apart(level, level.beats_npc, 0.2f, "notes")) yield return broken;
        var childs = turns.Select(turn => turn[^1]).ToList();
        foreach (var broken in LevelChecks.Apart(level, childs, 3 * 60 / level.bpm, "notes of the child")) yield return broken;
    }
}
