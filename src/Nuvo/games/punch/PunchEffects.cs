/*
 * Builds the punching game's visuals as templates and particle systems: the fruit, the ring that
 * marks a target, the splat of a hit and the stars of a rebound. The keys of Juices are the looks
 * that Fruit and Splat share, so a new look needs a colour there as well as its two sprites.
 */
namespace nuvo.rezidaziriz;

/// <summary>The fruit and what surrounds a punch.</summary>
public static class PunchEffects
{
    public const string Props = "games/punch/props#";
    public const float SplatDepth = -20;

    /// <summary>
    /// Offsets the splat's own depth: 1 - (-20) = 21, which brings the blot of a splat placed at
    /// -20 to 1.
    /// </summary>
    private const float BehindTheGlove = 1 - SplatDepth;

    /// <summary>Each look has the parts NAME and NAME-half.</summary>
    private static readonly Dictionary<string, Color> Juices = new()
    {
        ["melon"] = Color.Hex("#ff5d73"),
        ["orange"] = Color.Hex("#ffa62b"),
        ["apple"] = Color.Hex("#ff7a5c"),
        ["plum"] = Color.Hex("#c77dff"),
        ["lemon"] = Color.Hex("#fff04d"),
    };

    public static void Fruit(SceneObject self)
    {
        self.Add<RezidaZirizList>();
        // One child sprite per look, named by its key, all created together.
        foreach (var look in Juices.Keys) self.Sprite(look, Props + look);
    }

    public static void Marker(SceneObject self) => self.Sprite("Ring", Props + "ring");

    /// <summary>A blot of juice, drops, and the fruit's two halves.</summary>
    public static Template Splat(string look) => self =>
    {
        // A look with no entry in Juices throws here, when the template is built.
        var (assets, juice) = (self.App.Assets, Juices[look]);
        // One still blot that grows from 0.6 to 1.2 of its size. Its alpha stays at 1 for two
        // thirds of its life, then falls to 0 at the end.
        self.Create("Blot").AtDepth(BehindTheGlove).Add(new ParticleSystem
        {
            Sprites = [assets.Sprite(Props + "splat")], Colors = [juice], Burst = 1, PlayOnEnable = true,
            Speed = (0, 0), Lifetime = (0.4f, 0.4f),
            ScaleOverLife = static age => 0.6f + 0.6f * Ease.OutExpo.At(age),
            AlphaOverLife = static age => Math.Min(1, 3 - 3 * age),
        });
        self.Create("Drops").Add(new ParticleSystem
        {
            Sprites = [assets.Sprite(Props + "drop")], Colors = [juice, juice, Theme.Cream], Burst = 14, PlayOnEnable = true,
            Speed = (320, 720), Drag = 1.5f, Gravity = 1100, Lifetime = (0.45f, 0.75f), Scale = (0.5f, 1.2f),
        });
        // The halves fly to opposite sides and turn in opposite directions, each at 300 to 450 in
        // its own sense.
        Half((35, 70), spin: -300);
        Half((100, 125), spin: 300);
        // Must outlast the longest particle life above, 0.75 s, or the drops and halves would be
        // cut off.
        self.Destroy(delay: 1);

        void Half((float, float) direction, float spin) => self.Create("Half").Add(new ParticleSystem
        {
            Sprites = [assets.Sprite($"{Props}{look}-half")], Burst = 1, PlayOnEnable = true,
            Direction = direction, Speed = (420, 540), Gravity = 1700, Lifetime = (0.75f, 0.75f), Spin = (spin, 1.5f * spin),
        });
    };

    /// <summary>Stars from whatever the fruit rebounds on.</summary>
    public static ParticleSystem Rebound(App app) => new()
    {
        Sprites = [app.Assets.Sprite(GameArt.Folder + "effects#sparkle")], Colors = [Theme.Cream, Theme.Yellow], Burst = 7,
        Direction = (0, 180), Speed = (320, 520), Drag = 4, Lifetime = (0.3f, 0.45f), Scale = (0.5f, 0.9f),
    };
}
