using GraphQL;

namespace Nuvo.Server;

/// <summary>The tables as one caller may see them: an account reads and writes only what belongs to its own players.</summary>
/// <param name="accountId">Null for a caller without a token.</param>
/// <remarks>Every write counts against the account's quota; those of callers without a token count together.</remarks>
internal sealed class AccountTables(Database database, Quotas quotas, string? accountId)
{
    // A full offline queue is 101 records. Each row holds the database for a while, and the game inserts one user at a time.
    private const int MostRows = 200;
    private const int MostRowsWithoutToken = 10;

    private readonly int _mostRows = accountId is null ? MostRowsWithoutToken : MostRows;
    private int _inserted;

    private string AccountId => accountId ?? throw GraphErrors.MissingToken();

    public Task<List<Row>> Players(Row where) => database.TransactAsync(transaction => SelectPlayers(transaction, where));

    public Task<List<Row>> OfPlayers(string table) => database.QueryAsync(
        $"SELECT * FROM {table} WHERE playerId IN (SELECT id FROM Players WHERE accountId = $0) ORDER BY id", AccountId);

    public Task<List<Row>> InsertPlayers(IEnumerable<Row> rows) =>
        InsertAll("Players", [.. rows.Select(row => new Dictionary<string, object?>(row) { ["accountId"] = AccountId })]);

    public Task<List<Row>> InsertUsers(List<Row> rows) => InsertAll("Users", rows);

    // A replaced value counts by what it adds.
    public Task<List<Row>> UpdatePlayers(Row where, Row changes)
    {
        var bytes = Quotas.Size(changes);
        quotas.Take(AccountId, 1, bytes);
        var sizes = string.Join(" + ", changes.Keys.Select(column => $"coalesce(length(CAST(\"{column}\" AS BLOB)), 0)"));
        return database.TransactAsync(transaction => SelectPlayers(transaction, where).ConvertAll(player =>
        {
            var before = changes.Count == 0 ? 0
                : (long)transaction.Query($"SELECT {sizes} AS size FROM Players WHERE id = $0", player["id"])[0]["size"]!;
            quotas.Count(transaction, AccountId, 0, bytes - before);
            return transaction.Update("Players", player["id"], changes);
        }));
    }

    public Task<List<Row>> InsertForPlayers(string table, List<Row> rows) => Write(rows, transaction => rows.ConvertAll(row =>
        transaction.Owns(AccountId, row["playerId"])
            ? transaction.Insert(table, row)
            : throw NotOwned(row)));

    /// <summary>
    /// A game's record that is already held (the game sent it again, not knowing that the first one arrived) is answered
    /// with the row that holds it, and neither kept nor counted again.
    /// </summary>
    public Task<List<Row>> InsertPerformances(List<Row> rows)
    {
        var kept = new List<Row>();
        return Write(rows, transaction => rows.ConvertAll(row =>
        {
            if (!transaction.Owns(AccountId, row["playerId"]))
                throw NotOwned(row);
            if (Performances.Held(transaction, row) is { } held) return held;
            kept.Add(row);
            return transaction.Insert("GamePerformance", row);
        }), kept);
    }

    /// <summary>Counts the rows that one request asks to insert, over all its fields.</summary>
    public List<Row> Admit(List<Row> rows)
    {
        _inserted += rows.Count;
        return _inserted <= _mostRows ? rows : throw GraphErrors.Invalid($"A request may insert {_mostRows} rows at most.");
    }

    private Task<List<Row>> InsertAll(string table, List<Row> rows) =>
        Write(rows, transaction => rows.ConvertAll(row => transaction.Insert(table, row)));

    /// <param name="kept">Filled by the insert with the rows that it keeps, when not all of them; they alone count as held.</param>
    private Task<List<Row>> Write(List<Row> rows, Func<Transaction, List<Row>> insert, List<Row>? kept = null)
    {
        var (owner, bytes) = (accountId ?? "", rows.Sum(Quotas.Size));
        quotas.Take(owner, rows.Count, bytes);
        return database.TransactAsync(transaction =>
        {
            var answer = insert(transaction);
            var held = kept ?? rows;
            quotas.Count(transaction, owner, held.Count, held == rows ? bytes : held.Sum(Quotas.Size));
            return answer;
        });
    }

    private static ExecutionError NotOwned(Row row) =>
        new($"Player {row["playerId"]} is not one of this account's.") { Code = "permission-error" };

    private List<Row> SelectPlayers(Transaction transaction, Row where) => transaction.Query(
        "SELECT * FROM Players WHERE accountId = $0 AND ($1 IS NULL OR id = $1) AND ($2 IS NULL OR isActive = $2) ORDER BY id",
        AccountId, Wanted(where, "id"), Wanted(where, "isActive"));

    // A comparison whose variable was left out must not turn into "every player".
    private static object? Wanted(Row where, string column)
    {
        if (!where.TryGetValue(column, out var comparison)) return null;
        return comparison is Row operators && operators.TryGetValue("_eq", out var value) && value is not null
            ? value
            : throw GraphErrors.Invalid($"The comparison on {column} has no value.");
    }
}
