namespace nuvo.rivuvuzuved;

/// <summary>A place to run through, drawn by the files of one art folder.</summary>
/// <param name="Folder">Under <c>games/river</c>.</param>
/// <param name="Direction">1 when the runners head right, -1 when they head left.</param>
/// <param name="RiverRatio">The speed of the water behind the bank.</param>
public sealed record RiverScenery(string Folder, int Direction, float RiverRatio)
{
    public static readonly RiverScenery Valley = new("valley", Direction: 1, RiverRatio: 0.5f);
    public static readonly RiverScenery Lake = new("lake", Direction: -1, RiverRatio: 0.35f);

    /// <summary>The height of the runners' feet.</summary>
    public static readonly float GroundY = Stage.Point(0, 500).Y;

    public const float SplashDepth = -6;

    // The runners stand this far back from the middle, to see what is coming.
    private const float LookAhead = 1.5f;

    // The waves' pivot, in stage pixels from the top: they swell from there.
    private const float WaterLine = 642;

    /// <summary>Everything in it is laid out as if the runners headed right.</summary>
    public SceneObject Build(SceneObject scene)
    {
        scene.Sprite("Sky", Art("sky")).AtDepth(20);
        var root = scene.Create("Parallax").At(-LookAhead * Direction, 0).Scaled(Direction, 1).With(new ParallaxContainer());
        Layer(root, "far", ratio: 0.03f, depth: 16);
        Layer(root, "river", RiverRatio, depth: 14);
        Layer(root, "shore", ratio: 0.16f, depth: 12);
        Waves(root, "wave-back", ratio: 0.9f, depth: -4, rise: 0.35f, isDelay: true);
        root.Create("Plan1").At(0, GroundY).Add(new ParallaxPlan());
        Waves(root, "wave-front", ratio: 1.05f, depth: -7, rise: 0, isDelay: false);
        Layer(root, "water", ratio: 1.05f, depth: -8);
        Layer(root, "near", ratio: 1.3f, depth: -10, spacing: 4);
        return root;
    }

    /// <summary>The template of a stretch of bank.</summary>
    public void Ground(SceneObject self) => self.AtDepth(1).Add(new GroundTile
    {
        StartCap = self.App.Assets.Sprite(Art("bank-ends#start"))!,
        Middle = self.App.Assets.Sprite(Art("bank"))!,
        EndCap = self.App.Assets.Sprite(Art("bank-ends#end"))!,
    });

    private void Waves(SceneObject root, string name, float ratio, float depth, float rise, bool isDelay)
    {
        var waves = Layer(root, name, ratio, depth).With(new WaterDeformation { isDelay = isDelay });
        waves.LocalY = Stage.Point(0, WaterLine).Y + rise;
    }

    // Each picture is turned back in a mirrored scene, where it would otherwise need a slower, flipped copy.
    private SceneObject Layer(SceneObject root, string name, float ratio, float depth, float spacing = 1)
    {
        var width = root.App.Assets.Sprite(Art(name))!.Bounds.Width / Stage.PixelsPerUnit;
        var layer = root.Create(name).AtDepth(depth);
        layer.Add(new ParallaxPlan { parallaxRatio = ratio })
            .Row("Tile", width * spacing, tile => tile.Sprite("Picture", Art(name)).At(width / 2, 0).Scaled(Direction, 1));
        return layer;
    }

    private string Art(string name) => $"games/river/{Folder}/{name}";
}
