using Microsoft.Data.Sqlite;

namespace Nuvo.Server;

/// <summary>The SQLite file in the server's data folder.</summary>
internal sealed class Database
{
    private readonly string _connectionString;

    public Database(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
        var file = Path.Combine(Folder, "nuvo.db");
        CreateForOwnerOnly(file);
        // Unpooled, so that a stopped server holds no file open.
        _connectionString =
            new SqliteConnectionStringBuilder { DataSource = file, ForeignKeys = true, Pooling = false }.ToString();

        using var connection = Open();
        using var command = new SqliteCommand(Embedded.Text("tables.sql"), connection);
        command.ExecuteNonQuery();
    }

    public string Folder { get; }

    /// <summary>Keeps all that <paramref name="work"/> writes, or nothing when it throws.</summary>
    public T Transact<T>(Func<Transaction, T> work)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var result = work(new Transaction(transaction));
        transaction.Commit();
        return result;
    }

    public List<Row> Query(string sql, params object?[] values) => Transact(transaction => transaction.Query(sql, values));

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    // It holds the signing key. SQLite gives its side files the same permissions.
    private static void CreateForOwnerOnly(string file)
    {
        if (OperatingSystem.IsWindows() || File.Exists(file)) return;
        var options = new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate,
            Access = FileAccess.Write,
            Share = FileShare.ReadWrite,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        };
        File.Open(file, options).Dispose();
    }
}
