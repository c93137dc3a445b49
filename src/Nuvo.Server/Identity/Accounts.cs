using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Identity;

namespace Nuvo.Server;

/// <summary>One grown-up's login.</summary>
internal sealed record Account(string Id, string Email);

/// <summary>Accounts and their refresh tokens. Only hashes of passwords and tokens are stored.</summary>
internal sealed class Accounts(Database database)
{
    private static readonly Account Nobody = new("", "");

    private readonly PasswordHasher<Account> _hasher = new();

    // Checked in place of a password when the address is unknown, so that it costs the same time as a known one.
    private readonly Task<string> _decoy =
        Task.Run(() => new PasswordHasher<Account>().HashPassword(Nobody, Guid.NewGuid().ToString()));

    public bool Any() => database.Query("SELECT id FROM Accounts LIMIT 1").Count > 0;

    /// <returns>Where the last unreadable database was kept, until an account is made in this one.</returns>
    public string? LostDatabase() => database.Query(
        "SELECT path FROM SetAside WHERE NOT EXISTS (SELECT id FROM Accounts) ORDER BY id DESC LIMIT 1") is [var row]
            ? (string?)row["path"]
            : null;

    /// <returns>Null when the address is taken.</returns>
    public Account? Register(string email, string password)
    {
        var account = new Account(Guid.NewGuid().ToString(), email.ToLowerInvariant());
        var added = database.Query(
            "INSERT INTO Accounts (id, email, passwordHash) VALUES ($0, $1, $2) ON CONFLICT DO NOTHING RETURNING id",
            account.Id, account.Email, _hasher.HashPassword(account, password));
        return added.Count > 0 ? account : null;
    }

    /// <returns>Null when the address is unknown or the password wrong.</returns>
    public Account? LogIn(string email, string password)
    {
        if (database.Query("SELECT * FROM Accounts WHERE email = $0", email.ToLowerInvariant()) is not [var row])
        {
            _hasher.VerifyHashedPassword(Nobody, _decoy.Result, password);
            return null;
        }
        var account = ToAccount(row);
        var verdict = _hasher.VerifyHashedPassword(account, (string)row["passwordHash"]!, password);
        return verdict == PasswordVerificationResult.Failed ? null : account;
    }

    public string IssueRefreshToken(Account account)
    {
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        database.Query("INSERT INTO RefreshTokens (hash, accountId) VALUES ($0, $1)", Hash(token), account.Id);
        return token;
    }

    public Account? FindByRefreshToken(string token) =>
        database.Query("SELECT id, email FROM Accounts JOIN RefreshTokens ON accountId = id WHERE hash = $0", Hash(token))
            .Select(ToAccount)
            .FirstOrDefault();

    private static Account ToAccount(Row row) => new((string)row["id"]!, (string)row["email"]!);

    // 256 random bits cannot be guessed, so a fast hash without salt is enough.
    private static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
