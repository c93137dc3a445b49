namespace nuvo;

/// <summary>A tile template of a layer, or one of its copies. A copy covers one cell, from its origin to the right.</summary>
public sealed class ParallaxTile : Component
{
    public const int NoCell = -1_000_000;

    /// <summary>The grid step, in the layer's units.</summary>
    public float tileWidth = 1;
    public int index = NoCell;
    public ObjectPool? pool;
    public bool isOnScreen;

    /// <summary>On a template: builds what each copy shows.</summary>
    public Template? Look { get; init; }
}

/// <summary>A row of tiles. Its range is in hundreds of units, compared with a cell's position times the layer's ratio.</summary>
public sealed class TilesSet
{
    public const float Endless = 1_000_000;

    public required ParallaxTile tile;
    public float start = -Endless;
    public float end = Endless;
}
