/*
 * Builds particle systems for hits, confetti and rating faces. The three hit templates differ only
 * in sparkle count and colours, and pass through Hit, which puts a burst on the spawned object and
 * a wave on a child of it. Sparkles, Confetti and Emoji instead return a system that the caller
 * must add to an object. Sparkles start by themselves, whereas the rating faces wait for
 * RatingEmojis to play them.
 */
namespace nuvo;

/// <summary>
/// Particle effects. <see cref="Perfect"/>, <see cref="Good"/> and <see cref="Ok"/> are templates that play once and remove
/// themselves, like <see cref="Creatures.Dust"/>.
/// </summary>
public static class GameEffects
{
    private const string Art = GameArt.Folder + "effects#";

    public static void Perfect(SceneObject self) => Hit(self, 12, [Theme.Yellow, Theme.Cream, Theme.Pink]);

    public static void Good(SceneObject self) => Hit(self, 7, [Theme.Green, Theme.Cream]);

    public static void Ok(SceneObject self) => Hit(self, 4, [Theme.Cream]);

    public static ParticleSystem Sparkles(App app, int count, IReadOnlyList<Color> colors, bool destroyWhenDone = false) => new()
    {
        Sprites = [app.Assets.Sprite(Art + "sparkle")], Colors = colors,
        Burst = count, PlayOnEnable = true, DestroyWhenDone = destroyWhenDone,
        Speed = (520, 860), Drag = 4, Lifetime = (0.45f, 0.7f), Scale = (0.7f, 1.3f),
    };

    /// <summary>Falls across the whole screen from its object, for a few seconds.</summary>
    public static ParticleSystem Confetti(App app) => new()
    {
        Sprites = [app.Assets.Sprite(Art + "confetti")], Colors = Theme.Festive,
        Burst = 30, Rate = 36, Duration = 4,
        Area = new Vector2(1500, 60), Direction = (240, 300), Speed = (120, 380), Gravity = 220, Drag = 0.7f,
        Lifetime = (2.8f, 3.6f), Scale = (0.8f, 1.3f), Spin = (-320, 320),
        ScaleOverLife = static age => Math.Min(1, (1 - age) * 6),
    };

    /// <summary>
    /// More faces spread wider: a count of 1 gives a 56 px area and directions from 78 to 102
    /// degrees, a count of 3 gives 168 px and 54 to 126.
    /// </summary>
    public static ParticleSystem Emoji(App app, string face, int count) => new()
    {
        Sprites = [app.Assets.Sprite($"{GameArt.Folder}emojis#{face}")], Burst = count, Fanned = true,
        Area = new Vector2(56 * count, 0), Direction = (90 - 12 * count, 90 + 12 * count), Speed = (170, 280), Drag = 2,
        Lifetime = (0.9f, 1.1f), Scale = (0.7f, 0.9f), Spin = (-25, 25),
    };

    private static void Hit(SceneObject self, int count, IReadOnlyList<Color> colors)
    {
        self.With(new SortingGroup { Order = GameArt.OverThePlay })
            .With(Sparkles(self.App, count, colors, destroyWhenDone: true));
        // Grows from 0.5 to 2.2 times its size while fading out. Its 0.35 s end before the
        // shortest sparkle's 0.45 s, so the sparkles can decide when the whole object goes.
        self.Create("Wave").Add(new ParticleSystem
        {
            Sprites = [self.App.Assets.Sprite(Art + "wave")], Colors = [colors[0]], Burst = 1, PlayOnEnable = true,
            Speed = (0, 0), Lifetime = (0.35f, 0.35f),
            ScaleOverLife = static age => 0.5f + 1.7f * Ease.OutQuad.At(age), AlphaOverLife = static age => 1 - age,
        });
    }
}
