using System.Globalization;

namespace Nuvo.Server;

/// <summary>Takes the singing turns of one game: Ogg files and a few text fields, in one multipart form.</summary>
internal sealed class RecordingsEndpoint(Database database, IdTokens tokens)
{
    public async Task<IResult> Save(HttpRequest request)
    {
        var form = await request.ReadForm();
        var accountId = await tokens.Verify(form["token"].ToString())
            ?? throw new BadHttpRequestException("The token is missing, expired or forged.", StatusCodes.Status401Unauthorized);
        if (form["fileFormat"] != "ogg" || !form.Files.All(IsOgg)) throw new BadHttpRequestException("Only Ogg files are taken.");

        var playerId = Number(form, "playerId");
        var row = new Dictionary<string, object?>
        {
            ["playerId"] = playerId,
            ["ts"] = Number(form, "ts"),
            ["gameId"] = Number(form, "gameId"),
            ["levelName"] = form["levelName"].ToString(),
        };

        return database.Transact(transaction =>
        {
            if (!transaction.Owns(accountId, playerId))
                throw new BadHttpRequestException("The player is not one of this account's.", StatusCodes.Status403Forbidden);
            foreach (var upload in form.Files)
            {
                row["uploadName"] = upload.FileName;
                var id = transaction.Insert("Recordings", row)["id"];
                using var file = File.Create(Path.Combine(FolderOf(playerId), $"{id}.ogg"));
                upload.CopyTo(file);
            }
            return Results.Json(new { saved = form.Files.Count });
        });
    }

    private string FolderOf(long playerId)
    {
        var root = Path.Combine(database.Folder, "recordings");
        // Children's voices: not for the machine's other users.
        if (!OperatingSystem.IsWindows())
            Directory.CreateDirectory(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return Directory.CreateDirectory(Path.Combine(root, playerId.ToString(CultureInfo.InvariantCulture))).FullName;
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
