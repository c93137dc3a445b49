using System.Buffers.Text;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Identity;

namespace Nuvo.Server;

/// <summary>One grown-up's login.</summary>
internal sealed record Account(string Id, string Email);

/// <summary>An account found by its address, with its password's hash.</summary>
internal sealed record Known(Account Account, string Hash);

/// <summary>Accounts and their refresh tokens. Only hashes of passwords and tokens are stored.</summary>
internal sealed class Accounts(Database database)
{
    private static readonly Account Nobody = new("", "");

    private readonly PasswordHasher<Account> _hasher = new();

    // How long a check takes, which a check for an unknown address spends waiting, so that the answer does not tell
    // whether the address is known, and a stranger's made-up addresses cost no work. Learnt from the checks made.
    private readonly Task<TimeSpan> _firstCheck = Task.Run(() =>
    {
        var hasher = new PasswordHasher<Account>();
        var hash = hasher.HashPassword(Nobody, Guid.NewGuid().ToString());
        var clock = Stopwatch.StartNew();
        hasher.VerifyHashedPassword(Nobody, hash, "");
        return clock.Elapsed;
    });

    private TimeSpan? _checkTime;

    public async Task<bool> Any() => (await database.QueryAsync("SELECT id FROM Accounts LIMIT 1")).Count > 0;

    /// <returns>Where the last unreadable database was kept, until an account is made in this one.</returns>
    public async Task<string?> LostDatabase() => await database.QueryAsync(
        "SELECT path FROM SetAside WHERE NOT EXISTS (SELECT id FROM Accounts) ORDER BY id DESC LIMIT 1") is [var row]
            ? (string?)row["path"]
            : null;

    /// <returns>Null when the address is taken.</returns>
    public async Task<Account?> Register(string email, string password)
    {
        var account = new Account(Guid.NewGuid().ToString(), email.ToLowerInvariant());
        var added = await database.QueryAsync(
            "INSERT INTO Accounts (id, email, passwordHash) VALUES ($0, $1, $2) ON CONFLICT DO NOTHING RETURNING id",
            account.Id, account.Email, _hasher.HashPassword(account, password));
        return added.Count > 0 ? account : null;
    }

    /// <returns>Null when no account has the address.</returns>
    public async Task<Known?> Find(string email) =>
        await database.QueryAsync("SELECT * FROM Accounts WHERE email = $0", email.ToLowerInvariant()) is [var row]
        ? new Known(ToAccount(row), (string)row["passwordHash"]!)
        : null;

    /// <summary>Takes as long for an unknown address as for a known one.</summary>
    public async Task<bool> Checks(Known? known, string password)
    {
        if (known is null)
        {
            await Task.Delay(_checkTime ?? await _firstCheck);
            return false;
        }
        var clock = Stopwatch.StartNew();
        var verdict = await Task.Run(() => _hasher.VerifyHashedPassword(known.Account, known.Hash, password));
        // Follows the machine's load, slowly.
        var took = clock.Elapsed;
        _checkTime = _checkTime is { } before ? (before * 0.8) + (took * 0.2) : took;
        return verdict != PasswordVerificationResult.Failed;
    }

    public async Task<string> IssueRefreshToken(Account account)
    {
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        await database.QueryAsync("INSERT INTO RefreshTokens (hash, accountId) VALUES ($0, $1)", Hash(token), account.Id);
        return token;
    }

    public async Task<Account?> FindByRefreshToken(string token) =>
        (await database.QueryAsync("SELECT id, email FROM Accounts JOIN RefreshTokens ON accountId = id WHERE hash = $0", Hash(token)))
            .Select(ToAccount)
            .FirstOrDefault();

    private static Account ToAccount(Row row) => new((string)row["id"]!, (string)row["email"]!);

    // 256 random bits cannot be guessed, so a fast hash without salt is enough.
    private static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
