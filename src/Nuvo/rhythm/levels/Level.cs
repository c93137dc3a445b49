using System.Text.Json.Serialization;

namespace nuvo;

/// <summary>A level of the camera punch and fruit-bounce games. Durations are in seconds.</summary>
public sealed class Level : BeatLevel
{
    [JsonIgnore] public Thresholds? thresholds;
    public float fadeDuration = 0.4f;

    /// <summary>The shortest time between two accepted actions.</summary>
    public float cooldown = 0.3f;

    public float okTolerance = 0.2f;
    public float goodTolerance = 0.1f;
    public float perfectTolerance = 0.05f;

    /// <summary>The level uses more than one kind of note.</summary>
    public bool multiTones;

    /// <inheritdoc cref="LevelReader.Parse"/>
    public static Level CreateFromJSON(App app, string jsonString)
    {
        app.Log.LogDebug("jsonString {Json}", jsonString);
        return LevelReader.Parse<Level>(app, jsonString);
    }
}

public sealed class Thresholds
{
    public double perfect { get; set; }
    public double good { get; set; }
    public double ok { get; set; }
}
