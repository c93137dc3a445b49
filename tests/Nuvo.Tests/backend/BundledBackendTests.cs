/*
 * Starts the bundled backend over a file that is no database and checks that it still gives an
 * address, logs one error and keeps the unreadable file under another name with its content
 * unchanged.
 */
using Nuvo.Desktop;

namespace Nuvo.Tests;

public sealed class BundledBackendTests
{
    [Fact]
    public async Task ADamagedDatabaseIsKeptAsideAndTheGameStaysOnline()
    {
        using var game = new HeadlessApp();
        var folder = Path.Combine(game.App.Host.DataFolder, "server");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "nuvo.db"), "not a database");

        using var backend = new BundledBackend(game.App.Host.DataFolder, game.Log);

        Assert.NotNull(await backend.Address);
        Assert.Contains("database could not be read", Assert.Single(game.Log.Errors));
        var kept = Assert.Single(Directory.GetFiles(folder, "nuvo-illisible-*.db"));
        Assert.Equal("not a database", File.ReadAllText(kept));
    }
}
