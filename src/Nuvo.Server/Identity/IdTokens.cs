using System.Security.Cryptography;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Nuvo.Server;

/// <summary>Signs and checks ID tokens, with a key made at the first start.</summary>
internal sealed class IdTokens(Database database, TimeProvider time)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    // Not the server's address: that changes at every start when the port is a free one.
    private const string Issuer = "nuvo";

    private readonly JsonWebTokenHandler _handler = new();
    private readonly SymmetricSecurityKey _key = new(LoadKey(database));

    private DateTime Now => time.GetUtcNow().UtcDateTime;

    public string Issue(Account account) => _handler.CreateToken(new SecurityTokenDescriptor
    {
        Issuer = Issuer,
        Audience = Issuer,
        IssuedAt = Now,
        NotBefore = Now,
        Expires = Now + Lifetime,
        Claims = new Dictionary<string, object> { ["sub"] = account.Id, ["email"] = account.Email },
        SigningCredentials = new SigningCredentials(_key, SecurityAlgorithms.HmacSha256),
    });

    /// <returns>The account's id; null for a token that is malformed, forged or expired.</returns>
    public async Task<string?> Verify(string token)
    {
        var result = await _handler.ValidateTokenAsync(token, new TokenValidationParameters
        {
            ValidIssuer = Issuer,
            ValidAudience = Issuer,
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            IssuerSigningKey = _key,
            LifetimeValidator = (_, expires, _, _) => expires > Now,
        });
        return result.IsValid ? ((JsonWebToken)result.SecurityToken).Subject : null;
    }

    /// <summary>A signature of <paramref name="text"/> that only this server can make.</summary>
    public byte[] Sign(string text) => HMACSHA256.HashData(_key.Key, System.Text.Encoding.UTF8.GetBytes(text));

    // Before the server takes requests, so the turn is free and nothing waits.
    private static byte[] LoadKey(Database database) => Task.Run(async () =>
    {
        await database.QueryAsync("INSERT OR IGNORE INTO SigningKey (id, bytes) VALUES (1, $0)", RandomNumberGenerator.GetBytes(32));
        return (byte[])(await database.QueryAsync("SELECT bytes FROM SigningKey"))[0]["bytes"]!;
    }).GetAwaiter().GetResult();
}
