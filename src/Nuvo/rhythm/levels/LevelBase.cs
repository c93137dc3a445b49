namespace nuvo;

/// <summary>The keys that the level files of all games have. A key that a file omits keeps the value given here.</summary>
public abstract class LevelBase
{
    /// <summary>Quarter notes a minute, for the whole song.</summary>
    public float bpm = 90;

    public bool tuto;

    /// <summary>The song's clip in the asset packs.</summary>
    public string bg_music = "";

    public float maxMusicVolume = 0.6f;
    public float minMusicVolume = 0.1f;
    public string sequencer_npc = "Sequencer_piano";
    public string sequencer_player = "Sequencer_piano";
}

/// <summary>A level with one list of notes for the characters and one for the child.</summary>
public abstract class BeatLevel : LevelBase
{
    public List<Beat> beats_npc = [];
    public List<Beat> beats_player = [];

    /// <summary>A MIDI asset whose notes replace <see cref="beats_npc"/>.</summary>
    public string? beats_npc_midi;

    /// <summary>A MIDI asset whose notes replace <see cref="beats_player"/>.</summary>
    public string? beats_player_midi;

    /// <summary>Semitones added to the notes the creatures play.</summary>
    public int note_modifier;

    /// <summary>Seconds before its beat that a fruit is thrown.</summary>
    public float ball_release_before_hit;
}
