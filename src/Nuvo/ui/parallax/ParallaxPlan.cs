namespace nuvo;

/// <summary>One layer of a parallax: it moves at its own ratio and keeps the view filled with pooled tiles.</summary>
public sealed class ParallaxPlan : Component
{
    private const int CopiesInAdvance = 7;
    private const float RangeUnit = 100;

    public float parallaxRatio = 1;
    public TilesSet[] tileSetArray = [];
    private readonly List<ParallaxTile> _laid = [];

    /// <summary>
    /// For builders: adds a row whose tiles each run <paramref name="look"/>. The layer sets a tile's X and Z, so rows that
    /// overlap give their sprites a depth on a child.
    /// </summary>
    public ParallaxPlan Row(
        string name, float tileWidth, Template look, float start = -TilesSet.Endless, float end = TilesSet.Endless)
    {
        var tile = Object.Create(name).Add(new ParallaxTile { tileWidth = tileWidth, Look = look });
        tileSetArray = [.. tileSetArray, new TilesSet { tile = tile, start = start, end = end }];
        return this;
    }

    public void updateParallax(float distance, Camera camera)
    {
        Object.LocalX = -parallaxRatio * distance;
        if (tileSetArray.Length == 0) return;

        var view = getCameraRectInPlan(Object, camera);
        _laid.Clear();
        Object.Collect(_laid, includeInactive: false);
        foreach (var tile in _laid) tile.isOnScreen = false;
        foreach (var row in tileSetArray) Lay(row, view);
        foreach (var tile in _laid)
        {
            if (!tile.isOnScreen) tile.pool?.ReturnInstance(tile.Object);
        }
    }

    public static Rect getCameraRectInPlan(SceneObject g, Camera camera) =>
        Rect.Between(screenPointToLocal(Vector2.Zero, g, camera), screenPointToLocal(g.App.ScreenSize, g, camera));

    public static Vector2 screenPointToLocal(Vector2 point, SceneObject g, Camera camera) =>
        g.ToLocal(camera.ScreenToWorld(point));

    /// <summary>The copy that already stands on a cell, else one from the pool.</summary>
    public static ParallaxTile? getTileWithIndex(int index, ObjectPool? p, List<ParallaxTile> tileArray)
    {
        if (p == null) return null;
        foreach (var laid in tileArray)
        {
            if (laid.index == index && laid.pool == p) return laid;
        }
        var tile = p.GetInstance().Require<ParallaxTile>();
        (tile.index, tile.pool) = (index, p);
        return tile;
    }

    protected override void Awake()
    {
        foreach (var template in Object.GetAllInChildren<ParallaxTile>())
        {
            template.pool = new ObjectPool(copy => BuildCopy(template, copy), CopiesInAdvance, Object);
            template.Object.Hidden();
        }
    }

    private static void BuildCopy(ParallaxTile template, SceneObject copy)
    {
        copy.Name = template.Object.Name;
        copy.At(template.Object.LocalPosition).Add(new ParallaxTile { tileWidth = template.tileWidth });
        template.Look?.Invoke(copy);
    }

    private void Lay(TilesSet row, Rect view)
    {
        var width = row.tile.tileWidth;
        if (width <= 0) return;
        for (var i = (int)MathF.Floor(view.Min.X / width); i <= MathF.Floor(view.Max.X / width); i++)
        {
            var reach = width * i * parallaxRatio;
            if (reach < row.start * RangeUnit || reach > row.end * RangeUnit) continue;
            if (getTileWithIndex(i, row.tile.pool, _laid) is not { } tile) continue;
            tile.isOnScreen = true;
            tile.Object.LocalPosition = new Vector3(width * i, tile.Object.LocalY, 0);
        }
    }
}
