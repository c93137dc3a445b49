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

    /// <summary>
    /// Broken by the notes that fall on no note of any voice of the song: the child answers the music. Where the level's
    /// rhythm asks for a clap in one of the song's rests, it falls on the song's beat (a quarter note) instead.
    /// </summary>
    /// <param name="song">The notes of every voice of the level's song, drums included.</param>
    public static IEnumerable<string> OnItsSong(BeatLevel level, IReadOnlyList<Beat> song)
    {
        // A sixteenth is 10 ticks of the song's grid at the least; a level's onsets are written in whole ones.
        const float Sixteenths = 0.05f;
        var onsets = song.Select(note => note.t).Order().ToArray();
        var notes = level.beats_npc.Concat(level.beats_player).ToList();
        var off = notes.Select(note => note.t).Where(t => !IsNear(t) && MathF.Abs(t / 4 - MathF.Round(t / 4)) * 4 > Sixteenths)
            .Order().ToList();
        if (off.Count > 0)
        {
            var at = string.Join(", ", off.Take(6).Select(t => t.ToString("0.##", CultureInfo.InvariantCulture)));
            yield return $"{off.Count} of {notes.Count} notes on no note of the song nor on its beat, at t = {at}"
                + (off.Count > 6 ? "…" : "");
        }

        bool IsNear(float t)
        {
            var index = Array.BinarySearch(onsets, t - Sixteenths);
            index = index < 0 ? ~index : index;
            return index < onsets.Length && onsets[index] <= t + Sixteenths;
        }
    }

    public static string Seconds(float seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
}
