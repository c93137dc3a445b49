namespace nuvo;

/// <summary>What the rules of a level need to know beyond its file.</summary>
/// <param name="MusicSeconds">How long its song lasts.</param>
/// <param name="HasSound">Whether a built-in sound of that name exists, such as "sequencer_a".</param>
/// <param name="HasPackClip">Whether a clip of that name exists in an asset pack.</param>
/// <param name="SongNotes">The notes of every voice of its song, in sixteenths.</param>
public sealed record LevelFacts(
    float MusicSeconds, Func<string, bool> HasSound, Func<string, bool> HasPackClip, IReadOnlyList<Beat> SongNotes);
