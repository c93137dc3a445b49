using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Nuvo.Server;

/// <summary>Tells a database that SQLite cannot read from one that it can, and puts the first kind out of the way.</summary>
internal static class DamagedFile
{
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    // SQLite's own names for the journal and the write-ahead log of a file, which belong with it.
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    /// <summary>False for an empty file (SQLite would take it for a new database) and for any damage that SQLite finds.</summary>
    /// <exception cref="SqliteException">The file cannot be opened or read for another reason, such as its permissions.</exception>
    public static bool IsReadable(string file)
    {
        if (new FileInfo(file).Length == 0) return false;
        var connection = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        try
        {
            using var opened = new SqliteConnection(connection.ToString());
            opened.Open();
            using var check = new SqliteCommand("PRAGMA quick_check", opened);
            return check.ExecuteScalar() as string == "ok";
        }
        catch (SqliteException error) when (error.SqliteErrorCode is Corrupt or NotADatabase)
        {
            return false;
        }
    }

    /// <summary>A folder, or a link to nothing, in the file's place: SQLite can neither open it nor make a file there.</summary>
    public static bool IsInTheWay(string file)
    {
        if (Directory.Exists(file)) return true;
        var entry = new FileInfo(file);
        return entry.LinkTarget is not null && File.ResolveLinkTarget(file, returnFinalTarget: true) is not { Exists: true };
    }

    /// <summary>Renames the file (or what is in its place) and its side files; nothing is deleted or overwritten.</summary>
    /// <returns>The full path of the file's new name.</returns>
    public static string SetAside(string file, TimeProvider time)
    {
        var stamp = time.GetUtcNow().ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var folder = Path.GetDirectoryName(file)!;
        var kept = Path.Combine(folder, $"nuvo-illisible-{stamp}.db");
        for (var copy = 2; SideFiles.Prepend("").Any(side => Path.Exists(kept + side)); copy++)
            kept = Path.Combine(folder, $"nuvo-illisible-{stamp}-{copy}.db");

        foreach (var side in SideFiles.Where(side => File.Exists(file + side))) File.Move(file + side, kept + side);
        // A link is renamed itself, wherever it points.
        if (Directory.Exists(file) && new FileInfo(file).LinkTarget is null) Directory.Move(file, kept);
        else File.Move(file, kept);
        return kept;
    }
}
