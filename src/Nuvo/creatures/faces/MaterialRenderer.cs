namespace nuvo;

/// <summary>The materials of one part of a model.</summary>
public sealed class MaterialRenderer(params Material[] materials) : Component
{
    public IReadOnlyList<Material> Materials => materials;
}

/// <summary>How a surface is painted. Its colour is the tint of <paramref name="surface"/>.</summary>
public sealed class Material(SpriteRenderer? surface = null)
{
    public FaceLook? MainTex { get; set; }

    /// <summary>Chooses a cell of an atlas.</summary>
    public Vector2 MainTexOffset { get; set; }

    public Color Color { get => surface?.Color ?? Color.White; set => surface?.Color = value; }

    public Color OutlineColor { get; set; }
}
