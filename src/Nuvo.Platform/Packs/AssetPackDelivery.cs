namespace Nuvo.Platform;

public enum AssetPackStatus
{
    Pending,
    Retrieving,
    Available,
    Loading,
    Loaded,
    Failed,
    WaitingForWifi,
}

/// <summary>A pack on its way. The delivery updates it; the game polls it.</summary>
public sealed class AssetPackRequest
{
    public AssetPackStatus Status { get; set; }

    /// <summary>0 to 1.</summary>
    public float DownloadProgress { get; set; }

    /// <summary>Set once the status is <see cref="AssetPackStatus.Loaded"/>.</summary>
    public AssetBundle? Bundle { get; set; }
}

public interface IAssetPackDelivery
{
    AssetPackRequest Retrieve(string pack);
}

/// <summary>Packs installed with the game, one folder each. They arrive at once or not at all.</summary>
public sealed class FolderPackDelivery(string folder, ILogger log) : IAssetPackDelivery
{
    private readonly Dictionary<string, AssetBundle> _delivered = [];

    public AssetPackRequest Retrieve(string pack)
    {
        try
        {
            var bundle = _delivered.GetValueOrDefault(pack) ?? new AssetBundle(Path.Combine(folder, pack), log);
            if (bundle.IsEmpty) throw new FileNotFoundException("Its folder is missing or empty.");
            _delivered[pack] = bundle;
            return new AssetPackRequest { Status = AssetPackStatus.Loaded, DownloadProgress = 1, Bundle = bundle };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("The pack {Pack} cannot be delivered: {Reason}", pack, error.Message);
            return new AssetPackRequest { Status = AssetPackStatus.Failed };
        }
    }
}
