using System.Text.Json;

namespace nuvo;

/// <summary>A level cannot be read or cannot be played.</summary>
public sealed class LevelException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>Reads the files of <c>content/levels</c>.</summary>
public static class LevelReader
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, RespectNullableAnnotations = true };

    /// <summary>Reads a level by name: <c>LevelReader.Load(app, name, Level.CreateFromJSON)</c>.</summary>
    /// <exception cref="LevelException">Whatever is wrong, in one message that names the level.</exception>
    public static T Load<T>(App app, string name, Func<App, string, T> createFromJson) where T : LevelBase
    {
        try
        {
            return createFromJson(app, app.Assets.ReadText($"levels/{name}.json") ?? throw new LevelException("no such file"));
        }
        catch (Exception error) when (error is LevelException or IOException or UnauthorizedAccessException)
        {
            throw new LevelException($"Level {name}: {error.Message}", error);
        }
    }

    /// <summary>Parses a level's text and reads the MIDI assets it names.</summary>
    /// <exception cref="LevelException">The text is broken, or a MIDI asset is missing or damaged.</exception>
    internal static T Parse<T>(App app, string json) where T : LevelBase
    {
        try
        {
            var level = JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("null");
            if (level is not BeatLevel lists) return level;
            if (lists.beats_npc_midi != null) lists.beats_npc = ReadMidi(app, lists.beats_npc_midi);
            if (lists.beats_player_midi != null) lists.beats_player = ReadMidi(app, lists.beats_player_midi);
            if (lists.beats_npc.Concat(lists.beats_player).Any(beat => beat == null)) throw new JsonException("a note is null");
            return level;
        }
        catch (JsonException error)
        {
            throw new LevelException($"broken JSON: {error.Message}", error);
        }
    }

    private static List<Beat> ReadMidi(App app, string name)
    {
        var asset = app.Assets.ReadBytes($"levels/{name}.mid") ?? throw new LevelException($"no MIDI asset \"{name}\"");
        try
        {
            return NuvoMidiUtils.GetListNotes(asset);
        }
        catch (InvalidDataException error)
        {
            throw new LevelException($"\"{name}\" is {error.Message}", error);
        }
    }
}
