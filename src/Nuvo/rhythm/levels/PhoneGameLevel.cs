/*
 * Holds the data of a phone game level as read from JSON: phrases, each a list of beats, and three
 * tuning values that start at -1.
 */
namespace nuvo;

public sealed class PhoneGameLevel : LevelBase
{
    public float minValidPercent = -1;
    public float timeTolerance = -1;
    public float endOfSequenceEarlyTime = -1;
    public List<NotesSequence> notesSequences = [];

    /// <inheritdoc cref="LevelReader.Parse"/>
    public static PhoneGameLevel CreateFromJSON(App app, string jsonString) => LevelReader.Parse<PhoneGameLevel>(app, jsonString);
}

/// <summary>One phrase of the phone game.</summary>
public sealed class NotesSequence
{
    public List<Beat> notes = [];
}
