using System.Security.Cryptography;
using System.Xml;
using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection;

namespace Nuvo.Platform;

/// <summary>Stored settings that are encrypted, with keys in a folder that only the user can read.</summary>
public sealed class StoredSecrets(App app)
{
    private IDataProtector Protector => field ??= CreateProtector();

    /// <summary>Empty when absent, and when the keys that wrote it are gone.</summary>
    public string Get(string key) => Transform(key, app.Stored.GetString(key), (protector, text) => protector.Unprotect(text));

    /// <summary>When no key can be made, nothing is stored rather than the secret in the clear.</summary>
    public void Set(string key, string secret) =>
        app.Stored.SetString(key, Transform(key, secret, (protector, text) => protector.Protect(text)));

    // The keys' folder is made on first use, which a full or read-only data folder refuses.
    private string Transform(string key, string text, Func<IDataProtector, string, string> transform)
    {
        try
        {
            return text.Length == 0 ? "" : transform(Protector, text);
        }
        catch (Exception error) when (error is CryptographicException or IOException or UnauthorizedAccessException)
        {
            app.Log.LogWarning("The stored secret {Key} is lost: {Reason}", key, error.Message);
            return "";
        }
    }

    private IDataProtector CreateProtector()
    {
        var folder = Path.Combine(app.Host.DataFolder, "keys");
        DataFolder.Create(folder);
        foreach (var file in Directory.GetFiles(folder, "*.xml")) SetAsideIfDamaged(file);
        return DataProtectionProvider.Create(new DirectoryInfo(folder), keys =>
        {
            keys.SetApplicationName("Nuvo");
            if (OperatingSystem.IsWindows()) keys.ProtectKeysWithDpapi();
        }).CreateProtector(nameof(StoredSecrets));
    }

    // One damaged key would spoil the whole ring, and no secret could ever be stored again.
    private void SetAsideIfDamaged(string keyFile)
    {
        try
        {
            XElement.Parse(File.ReadAllText(keyFile));
        }
        catch (XmlException)
        {
            File.Move(keyFile, keyFile + ".unreadable", overwrite: true);
            app.Log.LogWarning("The key {Path} is damaged and was set aside", keyFile);
        }
    }
}
