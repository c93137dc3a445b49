using System.Text.Json.Serialization;

namespace nuvo;

/// <summary>A level of the singing game. Where a value is -1 the game keeps its own.</summary>
public sealed class ZuzaRuzLevel : BeatLevel
{
    public List<NuvoSequence> audio_sequences = [];

    /// <summary>The share of a note that must be sung.</summary>
    public float minValidPercent = -1;

    /// <summary>Seconds that a sung note may start off its beat.</summary>
    public float timeTolerance = -1;

    /// <summary>Seconds by which the end of a phrase is announced early.</summary>
    public float endOfSequenceEarlyTime = -1;

    /// <summary>Given to the notes in turn.</summary>
    public List<string> listSyllabes = [];

    /// <inheritdoc cref="LevelReader.Parse"/>
    public static ZuzaRuzLevel CreateFromJSON(App app, string jsonString) => LevelReader.Parse<ZuzaRuzLevel>(app, jsonString);
}

/// <summary>One audio stem of a singing level.</summary>
public sealed class NuvoSequence
{
    /// <summary>The stem's clip in the asset packs.</summary>
    public string name = "";

    public string ts = "";
    public float volume = 1;
    [JsonIgnore] public AudioSource? source;
}
