namespace Nuvo.Platform;

/// <summary>Finds assets among the bundles registered so far, the earliest first.</summary>
public sealed class AssetBundleManager
{
    private readonly List<AssetBundle> _bundles = [];

    public void Register(AssetBundle bundle)
    {
        if (!_bundles.Contains(bundle)) _bundles.Add(bundle);
    }

    public T? Load<T>(string name) where T : class
    {
        foreach (var bundle in _bundles)
        {
            if (bundle.Load<T>(name) is { } asset) return asset;
        }
        return null;
    }
}
