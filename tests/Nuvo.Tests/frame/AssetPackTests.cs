/*
 * Checks how asset bundles reach the game and how long their contents stay in memory. Packs arrive
 * through a replaceable delivery, bundles come over HTTP through the development loader, and clips
 * are loaded from an opened bundle. Both loaders report through callbacks, whose order is
 * collected in a list while the test runs the headless app's frames by hand.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using nuvo.assetbundle;

namespace Nuvo.Tests;

public sealed class AssetPackTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PacksReportProgressAndAFailedOneCanBeRetried()
    {
        // The wrapper holds back music2 alone; other packs still come from the installed delivery.
        var delivery = new SlowDelivery(_game.App.Assets.Packs);
        _game.App.Assets.Packs = delivery;
        var (packs, events) = (_game.App.BundleAssets, new List<string>());
        var bar = packs.progressBar = _game.App.Scenes.Create("Bar").Add<ProgressBar>();
        packs.LoadBundles(BundleAssets.StartUpPacks);
        (packs.onFailed, packs.onComplete) = (events.Add, () => events.Add("complete"));
        // No frame has run yet, so the bar must be filled in during the LoadBundles call itself.
        Assert.Equal(37.5f, bar.Value);

        delivery.Slow!.Status = AssetPackStatus.Failed;
        _game.Run(2);
        Assert.Equal(["music2"], events);

        // With no slow request left, music2 falls through to the installed delivery and the retry
        // can finish, reported through the callbacks set earlier.
        delivery.Slow = null;
        packs.LoadBundles(BundleAssets.StartUpPacks);
        _game.Run(0.6f);
        Assert.Equal(["music2", "complete"], events);
        Assert.True(bar.IsDestroyed);
    }

    [Fact]
    public async Task TheDevelopmentLoaderFetchesABundleOnceAndRefusesADamagedOne()
    {
        // Port 0 lets the system pick a free port; the real address is read from the server once
        // it has started.
        var builder = WebApplication.CreateSlimBuilder(["--urls", "http://127.0.0.1:0"]);
        builder.Logging.ClearProviders();
        await using var server = builder.Build();
        byte[] bundle = [0, 200, 255];
        var (hash, fetches) = (Convert.ToHexString(SHA256.HashData(bundle)), 0);
        server.MapGet("/Android.manifest", () => $$"""{"AssetBundleManifest": [{"name": "songs", "hash": "{{hash}}"}]}""");
        // The first answer lacks its last byte, so its SHA-256 differs from the manifest's; later
        // answers are whole.
        server.MapGet("/songs", () => Results.Bytes(++fetches == 1 ? bundle[..2] : bundle));
        await server.StartAsync();

        var events = new List<string>();
        var loader = _game.App.Scenes.Create("Loader").Add(new AssetBundleLoader
        {
            assetBundlePath = server.Urls.First() + "/", onFailed = events.Add, onComplete = () => events.Add("complete"),
        });
        // Attempt one gets the damaged bundle and fails, two fetches it again and completes, three
        // completes without a fetch, which leaves the count at 2.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            loader.LoadBundles();
            _game.Run(1);
        }

        Assert.Equal(["songs", "complete", "complete"], events);
        Assert.Equal(2, fetches);
    }

    [Fact]
    public void VoicesHeardLongAgoDoNotStayInMemory()
    {
        var folder = Path.Combine(_game.App.Assets.Folder, "packs", "voices");
        var pack = new AssetBundle(folder, _game.Log);
        // Weak references let the collector take clips that the pack itself no longer holds. The
        // slice drops ".ogg" from the path.
        var voices = Directory.GetFiles(folder, "*.ogg", SearchOption.AllDirectories)
            .Select(file => new WeakReference(pack.Load<AudioClip>(Path.GetRelativePath(folder, file)[..^4]))).ToList();
        GC.Collect();

        Assert.InRange(voices.Count(voice => voice.IsAlive), 1, voices.Count / 2);
        // Keeps the pack reachable until the clips are counted; otherwise it could be collected
        // along with those it still holds.
        GC.KeepAlive(pack);
    }

    private sealed class SlowDelivery(IAssetPackDelivery installed) : IAssetPackDelivery
    {
        public AssetPackRequest? Slow { get; set; } = new() { Status = AssetPackStatus.Retrieving, DownloadProgress = 0.5f };

        public AssetPackRequest Retrieve(string pack) => pack == "music2" && Slow != null ? Slow : installed.Retrieve(pack);
    }
}
