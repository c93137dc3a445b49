global using Row = System.Collections.Generic.IDictionary<string, object?>;
using Microsoft.Data.Sqlite;

namespace Nuvo.Server;

/// <summary>The value of a JSON column, as text.</summary>
internal sealed record JsonText(string Text);

internal sealed class Transaction(SqliteTransaction transaction)
{
    /// <summary>Runs one statement whose parameters are named <c>$0</c>, <c>$1</c>…, and returns its rows.</summary>
    public List<Row> Query(string sql, params object?[] values)
    {
        using var command = new SqliteCommand(sql, transaction.Connection, transaction);
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i}", values[i] is JsonText json ? json.Text : values[i] ?? DBNull.Value);

        using var reader = command.ExecuteReader();
        var rows = new List<Row>();
        while (reader.Read())
            rows.Add(Enumerable.Range(0, reader.FieldCount).ToDictionary(reader.GetName, column => Read(reader, column)));
        return rows;
    }

    /// <summary>The table and the row's keys become SQL: they come from the code or the schema, never from a request.</summary>
    public Row Insert(string table, Row row)
    {
        var columns = string.Join(", ", row.Keys.Select(column => $"\"{column}\""));
        var parameters = string.Join(", ", row.Keys.Select((_, i) => $"${i}"));
        var id = Query($"INSERT INTO {table} ({columns}) VALUES ({parameters}) RETURNING id", [.. row.Values])[0]["id"];
        return Find(table, id);
    }

    /// <inheritdoc cref="Insert"/>
    public Row Update(string table, object? id, Row changes)
    {
        var assignments = string.Join(", ", changes.Keys.Select((column, i) => $"\"{column}\" = ${i + 1}"));
        if (changes.Count > 0) Query($"UPDATE {table} SET {assignments} WHERE id = $0", [id, .. changes.Values]);
        return Find(table, id);
    }

    /// <exception cref="Unavailable">
    /// The player is not found in a file that has lost the account (no account is ever removed) or that SQLite no longer finds
    /// whole: the player may have been lost with it, and the request is not to blame.
    /// </exception>
    public bool Owns(string accountId, object? playerId)
    {
        if (Query("SELECT id FROM Players WHERE id = $0 AND accountId = $1", playerId, accountId).Count > 0) return true;
        var whole = Query("SELECT id FROM Accounts WHERE id = $0", accountId).Count > 0
            && Query("PRAGMA quick_check") is [var check] && check.Values.Single() as string == "ok";
        return whole ? false : throw Unavailable.Storage(new IOException("The database has lost rows, or is damaged."));
    }

    private Row Find(string table, object? id) => Query($"SELECT * FROM {table} WHERE id = $0", id)[0];

    private static object? Read(SqliteDataReader reader, int column) => reader.IsDBNull(column)
        ? null
        : reader.GetDataTypeName(column) switch
        {
            "BOOLEAN" => reader.GetBoolean(column),
            "JSON_TEXT" => new JsonText(reader.GetString(column)),
            _ => reader.GetValue(column),
        };
}
