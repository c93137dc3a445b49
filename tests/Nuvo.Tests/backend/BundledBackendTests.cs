using Nuvo.Desktop;

namespace Nuvo.Tests;

public sealed class BundledBackendTests
{
    [Fact]
    public async Task ADamagedDatabaseLeavesTheGameOfflineAndTheFileAlone()
    {
        using var game = new HeadlessApp();
        var database = Path.Combine(game.App.Host.DataFolder, "server", "nuvo.db");
        Directory.CreateDirectory(Path.GetDirectoryName(database)!);
        File.WriteAllText(database, "not a database");

        using var backend = new BundledBackend(game.App.Host.DataFolder, game.Log);

        Assert.Null(await backend.Address);
        Assert.Contains("runs offline", Assert.Single(game.Log.Errors));
        Assert.Equal("not a database", File.ReadAllText(database));
    }
}
