namespace Nuvo.Server;

/// <summary>Tells a game's record that the game sent again from a new one.</summary>
/// <remarks>
/// The game stores a record before it sends it and sends it again until an answer says that it arrived, so a record whose
/// answer was lost (the game closed, or the answer came too late) comes twice. The record carries no id of its own: it is the
/// same record when every column that it sets is the same, its input log among them. Two games' logs differ in the time of
/// each gesture, to the microsecond.
/// </remarks>
internal static class Performances
{
    // A resent record is looked for among the player's latest rows of that level and score: enough for any family, and a bound
    // on what one insert reads, whatever an account has written.
    private const int LatestLooked = 1000;

    // Every column that a record may set, as the table declares them.
    private static readonly string[] Columns =
    [
        "playerId", "levelName", "score", "accuracy", "gameId", "gameName", "inputs", "device", "isOnline", "gameContext",
        "sentryVersion", "ip", "appVersion", "instructions", "inputType",
    ];

    /// <summary>The row that already holds this record; null for a new record, or one without an input log.</summary>
    public static Row? Held(Transaction transaction, Row row)
    {
        if (!row.TryGetValue("inputs", out var inputs) || inputs is null) return null;
        // The schema lets no other column through, and the names come from the list above, never from the request.
        var same = string.Join(" AND ", Columns.Select((column, i) => $"\"{column}\" IS ${i}"));
        var values = Columns.Select(column => row.TryGetValue(column, out var value) ? value : null).ToArray();
        return transaction.Query(
            $"""
            SELECT * FROM (
              SELECT * FROM GamePerformance WHERE playerId IS $0 AND levelName IS $1 AND score IS $2
              ORDER BY id DESC LIMIT {LatestLooked}
            ) WHERE {same} ORDER BY id LIMIT 1
            """, values).FirstOrDefault();
    }
}
