namespace nuvo.ridorudove;

/// <summary>Where one creature's fruit goes.</summary>
public sealed class FruitPathHandler : Component
{
    /// <summary>Its children, in order: the throw, the bounce, the end of the fail path, the end of the good path.</summary>
    public required SceneObject pathPrefab;

    public Vector3 BouncePoint => pathPrefab.Children[1].Position;

    public List<SceneObject> GetListWaypoints() => [.. pathPrefab.Children];
}
