using System.Globalization;

namespace nuvo;

/// <summary>The measures that the games' level rules share.</summary>
public static class LevelChecks
{
    /// <summary>Broken when two notes in a row are under that many seconds apart, when one is a minute after the one before,
    /// or when there are not two notes to compare.</summary>
    public static IEnumerable<string> Apart(LevelBase level, IReadOnlyList<Beat> notes, float seconds, string what)
    {
        var gaps = notes.Zip(notes.Skip(1), (a, b) => b.getTs(level.bpm) - a.getTs(level.bpm)).ToList();
        if (gaps.Count == 0) yield return $"fewer than two {what}";
        else if (gaps.Min() < seconds - 0.001f) yield return $"{what} {Seconds(gaps.Min())} apart, under {Seconds(seconds)}";
        else if (gaps.Min() > 60) yield return $"{what} over a minute apart";
    }

    /// <summary>The notes in phrases: a note that many sixteenths or more after the one before starts a new one.</summary>
    public static List<List<Beat>> Phrases(IEnumerable<Beat> notes, int gap)
    {
        List<List<Beat>> phrases = [];
        foreach (var note in notes)
        {
            if (phrases.Count == 0 || note.t - phrases[^1][^1].t >= gap) phrases.Add([]);
            phrases[^1].Add(note);
        }
        return phrases;
    }

    public static string Seconds(float seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
}
