/*
 * Builds the list of assets from the scores, effect recipes, voice lines and conversations under
 * the content folder, and compares it with the rendered files found there. The constructor reads
 * all the sources, so a malformed one stops it with a UsageException. Whether a file is current
 * depends on the stamp in its header and not on its date. A file without the stamp's prefix is
 * never taken for an orphan, so sounds that were not rendered here stay.
 */
using System.Text;

namespace Nuvo.Dev.Audio;

/// <summary>Every sound that the content folder describes. Reading it needs none of the rendering tools.</summary>
public sealed class AudioSources
{
    /// <summary>
    /// A stamp that lies beyond these bytes is not found, and the file counts as stale.
    /// </summary>
    private const int HeaderBytes = 512;

    public AudioSources(string content)
    {
        // Set first, because the readers below look for their files under it.
        Content = content;
        Assets = [.. Scores(), .. Effects(), .. VoiceLines()];
        // Two sources can meet in one file, as a score songs/sounds/x.abc and an effect named x
        // both give sounds/x.ogg; one would overwrite the other.
        if (Assets.GroupBy(asset => asset.Output).FirstOrDefault(same => same.Count() > 1) is { } twice)
            throw new UsageException($"{twice.Key} is written twice: {string.Join(" and ", twice.Select(a => a.Origin))}");
    }

    public string Content { get; }

    public IReadOnlyList<AudioAsset> Assets { get; }

    public string PathOf(AudioAsset asset) => Path.Combine(Content, asset.Output);

    public bool IsUpToDate(AudioAsset asset) => File.Exists(PathOf(asset)) && HeaderHolds(PathOf(asset), asset.Stamp);

    /// <summary>Rendered files whose source is gone.</summary>
    public IEnumerable<string> Orphans() =>
        Files("", "*.ogg").Concat(Files("", "*.mid"))
            .Where(file => HeaderHolds(file, AudioAsset.StampPrefix))
            .Select(Relative)
            .Except(Assets.Select(asset => asset.Output));

    /// <summary>Every source of spoken lines is listed here.</summary>
    private IEnumerable<VoiceLine> VoiceLines()
    {
        foreach (var (origin, cells) in Rows("voices", "clip name | speaker | line"))
            yield return new VoiceLine(Content, cells[0], cells[1], cells[2], origin);

        var folder = Path.Combine(Content, "conversations");
        if (!Directory.Exists(folder)) yield break;
        var library = ConversationLibrary.Load(folder, error => throw new UsageException($"conversations/{error.Message}"));
        foreach (var conversation in library.All)
        {
            foreach (var said in conversation.Utterances)
                yield return new VoiceLine(Content, said.Voice, said.Speaker, said.Spoken, $"conversation {conversation.Title}");
        }
    }

    private IEnumerable<Effect> Effects() =>
        Rows("effects", "name | peak in dB | recipe")
            .Select(row => new Effect(row.Cells[0], row.Cells[1], row.Cells[2], row.Origin));

    private IEnumerable<AudioAsset> Scores()
    {
        foreach (var file in Files("songs", "*.abc"))
        {
            var (name, origin, abc) = (Path.GetFileNameWithoutExtension(file), Relative(file), File.ReadAllText(file));
            var folder = Path.GetFileName(Path.GetDirectoryName(file));
            // A score here makes two assets: songs/music1/x.abc gives the notes as
            // songs/music1/x.mid and the sound as packs/music1/x.ogg.
            if (folder is "music1" or "music2") yield return new SongNotes($"songs/{folder}/{name}.mid", origin, abc);
            yield return folder switch
            {
                "music1" or "music2" => new Song($"packs/{folder}/{name}.ogg", origin, abc, loops: false),
                "chaptersmusic" => new Song($"packs/chaptersmusic/chaptersmusic/{name}.ogg", origin, abc, loops: true),
                "sounds" => new Song($"sounds/{name}.ogg", origin, abc, loops: true),
                "levels" => new LevelNotes($"levels/{name}.mid", origin, abc),
                _ => throw new UsageException($"{origin}: a score goes in music1, music2, chaptersmusic, sounds or levels"),
            };
        }
    }

    /// <summary>The three-column lines of a folder's text files, less blank lines and # comments.</summary>
    private IEnumerable<(string Origin, string[] Cells)> Rows(string folder, string shape)
    {
        foreach (var file in Files(folder, "*.txt"))
        {
            foreach (var (index, line) in File.ReadLines(file).Index())
            {
                if (string.IsNullOrWhiteSpace(line) || line.StartsWith('#')) continue;
                var origin = $"{Relative(file)}:{index + 1}";
                // Splitting stops at three cells, so a further | stays in the last one: a | b | c
                // | d ends with the cell c | d.
                var cells = line.Split('|', 3, StringSplitOptions.TrimEntries);
                if (cells.Length < 3 || cells.Contains("")) throw new UsageException($"{origin}: expected \"{shape}\"");
                yield return (origin, cells);
            }
        }
    }

    /// <summary>
    /// A missing folder gives no files, and sorting keeps the order from hanging on the file
    /// system.
    /// </summary>
    private IEnumerable<string> Files(string folder, string pattern)
    {
        var path = Path.Combine(Content, folder);
        return Directory.Exists(path) ? Directory.GetFiles(path, pattern, SearchOption.AllDirectories).Order() : [];
    }

    /// <summary>
    /// Forward slashes on each system, since Orphans compares these paths with the assets' outputs.
    /// </summary>
    private string Relative(string file) => Path.GetRelativePath(Content, file).Replace('\\', '/');

    private static bool HeaderHolds(string file, string text)
    {
        using var stream = File.OpenRead(file);
        Span<byte> header = stackalloc byte[HeaderBytes];
        // A file shorter than the header is read to its end without an error, and only the bytes
        // read are searched.
        var length = stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false);
        return header[..length].IndexOf(Encoding.ASCII.GetBytes(text)) >= 0;
    }
}
