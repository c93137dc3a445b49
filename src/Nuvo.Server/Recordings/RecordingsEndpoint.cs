using System.Globalization;

namespace Nuvo.Server;

/// <summary>Takes the singing turns of one game: Ogg files and a few text fields, in one multipart form.</summary>
internal sealed class RecordingsEndpoint(Database database, IdTokens tokens, Quotas quotas)
{
    public async Task<IResult> Save(HttpRequest request)
    {
        var form = await request.ReadForm();
        var accountId = await tokens.Verify(form["token"].ToString())
            ?? throw new BadHttpRequestException("The token is missing, expired or forged.", StatusCodes.Status401Unauthorized);
        if (form["fileFormat"] != "ogg" || !form.Files.All(IsOgg)) throw new BadHttpRequestException("Only Ogg files are taken.");
        Turns.Caller.Value = accountId;
        var bytes = form.Files.Sum(upload => upload.Length);
        quotas.Take(accountId, form.Files.Count, bytes);

        var playerId = Number(form, "playerId");
        var row = new Dictionary<string, object?>
        {
            ["playerId"] = playerId,
            ["ts"] = Number(form, "ts"),
            ["gameId"] = Number(form, "gameId"),
            ["levelName"] = form["levelName"].ToString(),
        };

        var written = new List<string>();
        try
        {
            return await database.TransactAsync<IResult>(transaction =>
            {
                if (!transaction.Owns(accountId, playerId))
                    throw new BadHttpRequestException("The player is not one of this account's.", StatusCodes.Status403Forbidden);
                var kept = form.Files.Where(upload => !IsHeld(transaction, row, upload.FileName)).ToList();
                quotas.Count(transaction, accountId, kept.Count, kept.Sum(upload => upload.Length));
                foreach (var upload in kept)
                {
                    row["uploadName"] = upload.FileName;
                    var id = transaction.Insert("Recordings", row)["id"];
                    Write(upload, Path.Combine(FolderOf(accountId, playerId), $"{id}.ogg"), written);
                }
                return Results.Json(new { saved = form.Files.Count });
            });
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or Unavailable)
        {
            // Files of a transaction that was not kept would be taken by the next one with the same ids.
            foreach (var file in written) File.Delete(file);
            throw error is Unavailable or BadHttpRequestException ? error : Unavailable.Storage(error);
        }
    }

    // The game uploads a game's turns again when the answer to the first upload did not reach it. The same turn of the same
    // game (its time stamp, to the millisecond) is kept once, and answered as saved.
    private static bool IsHeld(Transaction transaction, Dictionary<string, object?> row, string uploadName) => transaction.Query(
        "SELECT id FROM Recordings WHERE playerId = $0 AND ts = $1 AND gameId = $2 AND levelName = $3 AND uploadName = $4",
        row["playerId"], row["ts"], row["gameId"], row["levelName"], uploadName).Count > 0;

    /// <summary>Never over an existing file; <paramref name="written"/> gets the file as soon as it is ours.</summary>
    private static void Write(IFormFile upload, string path, List<string> written)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var file = new FileStream(path, options);
        written.Add(path);
        upload.CopyTo(file);
        file.Flush(flushToDisk: true);
    }

    // Account ids are random, unlike player ids, which start again at 1 in a new database.
    private string FolderOf(string accountId, long playerId)
    {
        var root = Path.Combine(database.Folder, "recordings");
        // Children's voices: not for the machine's other users.
        if (!OperatingSystem.IsWindows())
            Directory.CreateDirectory(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var folder = Path.Combine(root, accountId, playerId.ToString(CultureInfo.InvariantCulture));
        return Directory.CreateDirectory(folder).FullName;
    }

    private static long Number(IFormCollection form, string field) =>
        long.TryParse(form[field], CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new BadHttpRequestException($"The field \"{field}\" must be a whole number.");

    private static bool IsOgg(IFormFile upload)
    {
        Span<byte> start = stackalloc byte[4];
        using var stream = upload.OpenReadStream();
        stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        return start.SequenceEqual("OggS"u8);
    }
}
