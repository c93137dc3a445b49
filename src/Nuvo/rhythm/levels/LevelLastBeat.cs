using System.Text.Json.Serialization;

namespace nuvo;

/// <summary>A level of the tap, river and clap games.</summary>
public sealed class LevelLastBeat : BeatLevel
{
    /// <summary>Speed factor of the animations that follow the beat.</summary>
    public float timeRatio = 1;

    [JsonIgnore] public Thresholds? thresholds;

    /// <summary>World units of ground for each second of song.</summary>
    public float tileRatio = 17;

    public float tileOffset;

    /// <summary>Horizontal offset of the characters' places.</summary>
    public float persoOffet;

    public float gapSizeInBeats = 0.5f;

    /// <summary>Seconds; also the shortest time between two accepted shakes.</summary>
    public float jumpDuration = 0.6f;

    public float fadeDuration = 0.4f;
    public int npc_count = 2;

    public LevelLastBeat() => maxMusicVolume = 0.3f;

    /// <inheritdoc cref="LevelReader.Parse"/>
    public static LevelLastBeat CreateFromJSON(App app, string jsonString)
    {
        var level = LevelReader.Parse<LevelLastBeat>(app, jsonString);
        if (level.beats_player_midi != null) app.Log.LogDebug("player {Count}", level.beats_player.Count);
        return level;
    }
}
