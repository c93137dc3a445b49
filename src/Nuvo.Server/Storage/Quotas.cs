using System.Text;

namespace Nuvo.Server;

/// <summary>
/// What one account may write: rows and bytes each minute, and in all, so that no account's flood takes the database's turns
/// from the others for long, or fills the disk. Requests without a token count as one account.
/// </summary>
internal sealed class Quotas(TimeProvider time, string folder)
{
    // A full offline queue is 101 rows in about 2 MB; a game's record is a row of a few kilobytes.
    public const int RowsPerMinute = 1000;
    public const long BytesPerMinute = 8 << 20;
    public const long MostRows = 1_000_000;
    private const long MostBytes = 1L << 30;
    private const long MostKeptFree = 256L << 20;

    private readonly Allowances _rows = new(time, RowsPerMinute, RowsPerMinute / 60.0);
    private readonly Allowances _bytes = new(time, BytesPerMinute, BytesPerMinute / 60.0);
    private readonly DriveInfo _disk = new(Path.GetFullPath(folder));

    /// <summary>A share of the disk, so that however small it is, one account cannot fill it.</summary>
    public long MostBytesOnDisk { get; } = Math.Min(MostBytes, new DriveInfo(Path.GetFullPath(folder)).TotalSize / 8);

    /// <summary>
    /// What no account's writes may take, however many accounts there are: a sixteenth of the disk, 256 MB at most, so that the
    /// computer's own files on the same disk, the game's saves among them, always have room.
    /// </summary>
    public long KeptFree { get; } = Math.Min(MostKeptFree, new DriveInfo(Path.GetFullPath(folder)).TotalSize / 16);

    /// <summary>
    /// Before the body is read: an account that cannot write as much as the body holds this minute is sent away at once, so
    /// that its flood costs no reading. What the body holds is never less than what its rows bring.
    /// </summary>
    /// <exception cref="Unavailable">With the time to wait.</exception>
    public void Admit(string account, long? bodyBytes)
    {
        var bytes = Math.Clamp(bodyBytes ?? 1, 1, BytesPerMinute);
        if (_bytes.Until(account, bytes) is var wait && wait > TimeSpan.Zero) throw Unavailable.OverQuota(wait);
    }

    /// <summary>Takes what a write will bring from this minute's allowance.</summary>
    /// <exception cref="Unavailable">With the time to wait; nothing is taken.</exception>
    public void Take(string account, int rows, long bytes)
    {
        // It could never be taken, however long it waited.
        if (bytes > BytesPerMinute || rows > RowsPerMinute)
            throw new BadHttpRequestException("One request may write 8 MB and 1000 rows at most.", StatusCodes.Status413PayloadTooLarge);
        var wait = _rows.Take(account, rows);
        if (wait == TimeSpan.Zero && (wait = _bytes.Take(account, bytes)) > TimeSpan.Zero) _rows.Give(account, rows);
        if (wait > TimeSpan.Zero) throw Unavailable.OverQuota(wait);
    }

    /// <summary>Adds a write to what the account holds, in the write's own transaction.</summary>
    /// <exception cref="Unavailable">
    /// The account would hold more than it may, or the write would take the disk's last <see cref="KeptFree"/>: the transaction
    /// keeps nothing.
    /// </exception>
    public void Count(Transaction transaction, string account, long rows, long bytes)
    {
        // Twice: the write-ahead log holds what a transaction writes until it is copied into the file.
        if (bytes > 0 && _disk.AvailableFreeSpace - (2 * bytes) < KeptFree) throw Unavailable.KeptFree(KeptFree);
        var held = transaction.Query(
            """
            INSERT INTO Usage (accountId, rows, bytes) VALUES ($0, $1, $2)
            ON CONFLICT (accountId) DO UPDATE SET rows = rows + excluded.rows, bytes = bytes + excluded.bytes
            RETURNING rows, bytes
            """,
            account, rows, bytes)[0];
        if ((long)held["rows"]! > MostRows || (long)held["bytes"]! > MostBytesOnDisk) throw Unavailable.Full(MostBytesOnDisk);
    }

    /// <summary>What a row brings to the database, near enough.</summary>
    public static long Size(Row row) => row.Values.Sum(value => value switch
    {
        null => 0,
        string text => Encoding.UTF8.GetByteCount(text),
        JsonText json => Encoding.UTF8.GetByteCount(json.Text),
        _ => 8,
    });
}
