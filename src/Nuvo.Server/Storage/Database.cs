using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Nuvo.Server;

/// <summary>The SQLite file in the server's data folder.</summary>
internal sealed class Database
{
    private const string FileName = "nuvo.db";

    // What the disk, the folder or the file did, as opposed to what a statement asked for. The statements are the server's
    // own, so a plain error (1, such as a missing table) means that the file in place is no longer this database.
    private static readonly int[] StorageErrors = [1, 5, 6, 7, 8, 10, 11, 13, 14, 15, 26];

    private readonly string _connectionString;

    // One transaction at a time, taken in turn. SQLite's own wait for a busy file polls with long sleeps, in which a
    // request can lose its turn again and again to others.
    // A caller that waits longer has likely given up, and the game sends again later.
    private readonly Turns _turns = new(TimeSpan.FromSeconds(5));

    public Database(string folder, TimeProvider time, ILogger log)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
        var file = Path.Combine(Folder, FileName);
        if (DamagedFile.IsInTheWay(file) || (File.Exists(file) && !DamagedFile.IsReadable(file)))
        {
            var kept = DamagedFile.SetAside(file, time);
            log.LogError("The database could not be read: it is kept as {Kept}, and a new one is started", kept);
            Create(file, kept, time);
        }
        else if (!File.Exists(file)) Create(file, null, time);

        // Never made again while the server runs: a file that went missing is a storage fault, not a new empty database.
        _connectionString = ConnectionString(file, SqliteOpenMode.ReadWrite);
        using var connection = Open(_connectionString);
        using var command = new SqliteCommand(Embedded.Text("tables.sql"), connection);
        command.ExecuteNonQuery();
    }

    public string Folder { get; }

    /// <summary>
    /// Keeps all that <paramref name="work"/> writes, or nothing when it throws. The wait for the turn holds no thread, for the
    /// request's <see cref="Turns.Caller"/> until it hangs up (<see cref="Turns.HangUp"/>); the work runs on, holding the turn.
    /// </summary>
    /// <exception cref="Unavailable">The disk, the folder or the file failed, or the turn did not come in time.</exception>
    /// <exception cref="OperationCanceledException">The request's caller hung up before its turn.</exception>
    public async Task<T> TransactAsync<T>(Func<Transaction, T> work)
    {
        using var turn = await _turns.TakeAsync(Turns.Caller.Value ?? "", Turns.HangUp.Value);
        try
        {
            using var connection = Open(_connectionString);
            using var transaction = connection.BeginTransaction();
            var result = work(new Transaction(transaction));
            transaction.Commit();
            return result;
        }
        catch (SqliteException error) when (StorageErrors.Contains(error.SqliteErrorCode))
        {
            throw Unavailable.Storage(error);
        }
    }

    public Task<List<Row>> QueryAsync(string sql, params object?[] values) =>
        TransactAsync(transaction => transaction.Query(sql, values));

    // Unpooled, so that a stopped server holds no file open.
    private static string ConnectionString(string file, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate) =>
        new SqliteConnectionStringBuilder { DataSource = file, ForeignKeys = true, Pooling = false, Mode = mode }.ToString();

    private static SqliteConnection Open(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    // Made under another name and renamed once it holds its tables, so that an empty file in its place is always a damaged one.
    private static void Create(string file, string? damaged, TimeProvider time)
    {
        var draft = file + ".new";
        // Left by a start that stopped half-way: it never held anything.
        foreach (var side in new[] { "", "-wal", "-shm", "-journal" }) File.Delete(draft + side);
        CreateForOwnerOnly(draft);
        using (var connection = Open(ConnectionString(draft)))
        {
            using var command = new SqliteCommand(Embedded.Text("tables.sql"), connection);
            command.ExecuteNonQuery();
            if (damaged is not null)
            {
                using var note = new SqliteCommand("INSERT INTO SetAside (path, at) VALUES ($path, $at)", connection);
                note.Parameters.AddWithValue("$path", damaged);
                note.Parameters.AddWithValue("$at", time.GetUtcNow().ToString("O"));
                note.ExecuteNonQuery();
            }
        }
        File.Move(draft, file);
    }

    // It holds the signing key. SQLite gives its side files the same permissions.
    private static void CreateForOwnerOnly(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        };
        File.Open(file, options).Dispose();
    }
}
