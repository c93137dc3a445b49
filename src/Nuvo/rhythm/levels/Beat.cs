using System.Text.Json.Serialization;

namespace nuvo;

/// <summary>One note of a level, placed in sixteenth notes.</summary>
public sealed class Beat(float t, int note, float l)
{
    /// <summary>Onset, in sixteenth notes from the start of the song.</summary>
    public float t = t;

    public int type;

    /// <summary>MIDI key.</summary>
    public int note = note;

    /// <summary>Length, in sixteenth notes.</summary>
    public float l = l;

    /// <summary>The object that a game made for this note: a fruit, an obstacle.</summary>
    [JsonIgnore] public SceneObject? go;

    /// <summary>A hit has been accepted for this note.</summary>
    [JsonIgnore] public bool validated;

    /// <summary>The syllable sung on this note.</summary>
    public string stringData = "";

    /// <summary>Onset in seconds.</summary>
    public float getTs(float bpm) => 60 / bpm * t * 0.25f;

    /// <summary>End in seconds.</summary>
    public float getEnd(float bpm) => 60 / bpm * (t + l) * 0.25f;

    /// <summary>The note that an input at that song time is judged against; a tie goes to the current one.</summary>
    public static Beat Nearer(Beat? previous, Beat current, float time, float bpm) =>
        previous != null && Math.Abs(previous.getTs(bpm) - time) < Math.Abs(current.getTs(bpm) - time) ? previous : current;
}
