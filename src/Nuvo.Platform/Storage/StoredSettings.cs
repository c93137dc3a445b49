using System.Text.Encodings.Web;
using System.Text.Json;

namespace Nuvo.Platform;

/// <summary>Texts and integers by key, kept between runs. Changes reach the disk, all or none, on <see cref="Save"/>.</summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly DurableFile _file;
    private readonly Refuge _refuge;
    private readonly ILogger _log;
    private Dictionary<string, object> _values;
    private bool _changed;

    // Where the settings were taken back from, until the data folder holds them again.
    private string? _takenBackFrom;

    /// <param name="temporaryFolder">The machine's shared temporary folder, for what the data folder refuses at the end; the
    /// system's when null.</param>
    public StoredSettings(string folder, ILogger log, string? temporaryFolder = null)
    {
        _log = log;
        folder = Path.GetFullPath(folder);
        _file = new DurableFile(Path.Combine(folder, FileName), log);
        _refuge = new Refuge(folder, log, temporaryFolder);
        _values = _file.Read(Parse) ?? [];
        TakeBack(File.GetLastWriteTimeUtc(Path.Combine(folder, FileName)));
    }

    /// <summary>Every value set is on the disk. Until then the values stay in memory, and each save tries again.</summary>
    public bool IsWritten => !_changed;

    /// <summary>The last save was refused (a full or read-only disk). Cleared by the next one that succeeds.</summary>
    public bool IsFailing { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key) as string ?? fallback;

    public int GetInt(string key, int fallback = 0) => _values.GetValueOrDefault(key) as int? ?? fallback;

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    /// <summary>Never throws: a failure is logged and gives false, and the next call tries again.</summary>
    public bool Save()
    {
        if (!_changed) return true;
        if (Serialize(_values, out var fault) is { } json) _changed = !_file.Write(json);
        else _log.LogError("Could not write the stored settings: {Reason}", fault);
        IsFailing = _changed;
        if (!_changed && _takenBackFrom != null)
        {
            _refuge.Remove(_takenBackFrom);
            _takenBackFrom = null;
        }
        return !_changed;
    }

    /// <summary>
    /// The last save of the process. What the data folder still refuses goes to a place on another file system, from which
    /// the next start takes it back. False when nothing took it.
    /// </summary>
    public bool SaveAtExit() => Save() || (Serialize(_values, out _) is { } json && _refuge.Keep(json));

    // The settings kept elsewhere were the newest in memory when the last run ended, so they replace what the file holds,
    // unless a run that did not look there has written the file since.
    private void TakeBack(DateTime written)
    {
        if (_refuge.Find() is not var (kept, file)) return;
        if (written > File.GetLastWriteTimeUtc(file))
        {
            _refuge.SetAside(file);
            return;
        }
        try
        {
            _values = Parse(kept);
        }
        catch (InvalidDataException error)
        {
            _log.LogError("The saves kept in {File} cannot be read: {Reason}", file, error.Message);
            return;
        }
        _log.LogWarning("The saves kept in {File} are taken back", file);
        _changed = true;
        _takenBackFrom = file;
        Save();
    }

    private void Set(string key, object value)
    {
        _changed |= !value.Equals(_values.GetValueOrDefault(key));
        _values[key] = value;
    }

    // A text over the writer's limit (166 million characters) cannot be written.
    private static byte[]? Serialize(Dictionary<string, object> values, out string fault)
    {
        try
        {
            fault = "";
            return JsonSerializer.SerializeToUtf8Bytes(values, Format);
        }
        catch (ArgumentException error)
        {
            fault = error.Message;
            return null;
        }
    }

    // What could not be written back must not be read either, or no save would ever succeed again.
    private static Dictionary<string, object> Parse(byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var values = new Dictionary<string, object>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var value = entry.Value;
                values[entry.Name] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetInt32();
            }
            return Serialize(values, out var fault) != null ? values : throw new InvalidDataException(fault);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("not a JSON object of texts and integers", error);
        }
    }
}
