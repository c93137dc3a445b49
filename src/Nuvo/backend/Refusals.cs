using System.Collections.Frozen;
using System.Text.Json.Nodes;

namespace nuvo;

/// <summary>Tells the backend's refusal of what was sent from its failing to store it.</summary>
public static class Refusals
{
    // The codes by which a backend says that the record itself cannot be taken. Any other error (a storage or server failure,
    // a missing token) says nothing of the record, which is kept to be sent again.
    private static readonly FrozenSet<string> OfTheRecord = new[]
    {
        "validation-failed", "constraint-violation", "data-exception", "permission-error", "parse-failed", "INVALID_VALUE",
    }.ToFrozenSet();

    public static bool IsRefusalOfTheRecord(JsonObject answer) => OfTheRecord.Contains(answer.FirstErrorCode() ?? "");
}
