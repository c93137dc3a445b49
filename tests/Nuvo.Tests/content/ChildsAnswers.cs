namespace Nuvo.Tests;

/// <summary>The notes of a level that the child answers, read as its game reads them, and how closely they come.</summary>
internal sealed class ChildsAnswers
{
    private readonly List<float> _seconds;

    private ChildsAnswers(IReadOnlyList<Beat> notes, float bpm) => _seconds = [.. notes.Select(note => note.getTs(bpm))];

    /// <summary>Onset, key and length of every answer, in sixteenths: two levels that agree here ask the same of the child.</summary>
    public required IReadOnlyList<(float T, int Note, float L)> Notes { get; init; }

    /// <summary>Seconds between the two closest answers.</summary>
    public float ShortestGap => _seconds.Zip(_seconds.Skip(1), (a, b) => b - a).Min();

    /// <summary>Answers a second, from the first to the last.</summary>
    public float PerSecond => (_seconds.Count - 1) / (_seconds[^1] - _seconds[0]);

    public static ChildsAnswers Of(App app, string level)
    {
        var game = Levels.GameOf(level) ?? throw new KeyNotFoundException(level);
        var read = GameTable.Of(game)!.Rules!.Read(app, level);
        IReadOnlyList<Beat> notes = game switch
        {
            // The child repeats the characters' phrase, or meets every fruit thrown.
            GameId.ZazaVide or GameId.RezidaZiriz => read.beats_npc,
            GameId.Zuzaruz or GameId.RidoruDove => read.beats_player,

            // The notes are dealt in turn, and the child's is the last of each turn.
            GameId.ZozEraz or GameId.RivuvUzuved =>
                [.. read.beats_npc.Chunk(((LevelLastBeat)read).npc_count + 1).Select(turn => turn[^1])],
            _ => throw new NotSupportedException($"{game} has no answers to measure"),
        };
        return new ChildsAnswers(notes, read.bpm) { Notes = [.. notes.Select(note => (note.t, note.note, note.l))] };
    }
}
