/*
 * Fetches a JSON manifest from the server, then downloads, one at a time, the bundles whose hash
 * is not yet a file name in the cache folder. LoadBundles starts the Loading routine, which has
 * ReadManifest check the list and Cache verify and store each download. A refused manifest or a
 * bundle that is not stored ends the run through onFailed; otherwise onComplete comes at the end.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace nuvo.assetbundle;

/// <summary>
/// For development: brings bundles from a server into the cache, without registering them. The manifest is
/// <c>{"AssetBundleManifest": [{"name": …, "hash": …}]}</c>, each hash being the bundle's SHA-256 in hexadecimal.
/// </summary>
public sealed class AssetBundleLoader : Component
{
    /// <summary>
    /// Makes a missing or null name, hash or list raise JsonException, which ReadManifest turns
    /// into null.
    /// </summary>
    private static readonly JsonSerializerOptions Strict =
        new() { RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true };

    /// <summary>The server's base address; the setting <c>AssetBundlePath</c> unless given.</summary>
    public string? assetBundlePath;

    public string manifestName = "Android.manifest";
    public ProgressBar? progressBar;
    public OnProgress? onProgress;
    public OnComplete? onComplete;

    /// <summary>Takes the name of the manifest or bundle that did not come.</summary>
    public Action<string>? onFailed;

    public string CacheFolder => Path.Combine(App.Host.DataFolder, "bundles");

    public void LoadBundles()
    {
        assetBundlePath ??= App.Host.Settings["AssetBundlePath"];
        // Removing first keeps a single subscription when LoadBundles is called again.
        onProgress -= UpdateProgressBar;
        onProgress += UpdateProgressBar;
        Run(Loading());
    }

    public void UpdateProgressBar(float percent) => progressBar?.Value = percent;

    private static List<Entry>? ReadManifest(WebResponse response)
    {
        try
        {
            var entries = JsonSerializer.Deserialize<Manifest>(response.Text, Strict)?.AssetBundleManifest;

            // A hash names a file of the cache, so it must be nothing but a hash.
            var sound = entries?.All(entry => entry?.hash.Length == 64 && entry.hash.All(char.IsAsciiHexDigit));
            // Strict does not catch a null list element, so the length test refuses it. One bad
            // entry rejects the whole manifest; an empty list passes.
            return sound == true ? entries : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private IEnumerator<Wait> Loading()
    {
        progressBar?.Object.SetActive(true);
        var request = App.Web.Get(assetBundlePath + manifestName);
        do yield return Wait.EndOfFrame;
        while (!request.IsCompleted);
        if (ReadManifest(request.Result) is not { } bundles)
        {
            onFailed?.Invoke(manifestName);
            yield break;
        }

        foreach (var (index, (name, hash)) in bundles.Index())
        {
            App.Log.LogInformation("Hash for bundle {Name} is {Hash}", name, hash);
            // The file name is the hash of the content, so an existing file needs no download, and
            // a run after a failure fetches only what is still missing.
            if (File.Exists(Path.Combine(CacheFolder, hash))) continue;
            request = App.Web.Get(assetBundlePath + name);
            do
            {
                // Counts bundles, not bytes: the third of four reports 2 * 100 / 4 = 50 throughout
                // its download.
                var progress = index * 100f / bundles.Count;
                App.Log.LogDebug("Download: {Progress}", progress);
                onProgress?.Invoke(progress);
                yield return Wait.EndOfFrame;
            } while (!request.IsCompleted);
            App.Log.LogInformation("{Status}", request.Result.Status);
            if (Cache(request.Result.Bytes, hash)) continue;
            onFailed?.Invoke(name);
            yield break;
        }

        onProgress?.Invoke(100);
        yield return Wait.Seconds(0.5f);
        progressBar?.Object.Destroy();
        onComplete?.Invoke();
    }

    private bool Cache(byte[] bundle, string hash)
    {
        // ToHexString gives capitals, while the manifest may use either case.
        if (!Convert.ToHexString(SHA256.HashData(bundle)).Equals(hash, StringComparison.OrdinalIgnoreCase)) return false;
        try
        {
            var file = Path.Combine(Directory.CreateDirectory(CacheFolder).FullName, hash);
            // Written under another name and then moved, so that an interrupted write leaves no
            // partial file under the hash, which Loading would accept by name alone.
            File.WriteAllBytes(file + ".part", bundle);
            File.Move(file + ".part", file, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            App.Log.LogWarning("Could not cache a bundle: {Reason}", error.Message);
            return false;
        }
    }

    private sealed record Manifest(List<Entry> AssetBundleManifest);

    private sealed record Entry(string name, string hash);
}
