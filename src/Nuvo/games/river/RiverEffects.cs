/*
 * Holds the short-lived effects of the river game, built in code on the object that each template
 * receives. Splash and Fish destroy that object themselves, so a caller only has to spawn them.
 * Bump instead adds a particle system below a runner and returns it for the caller to keep.
 */
namespace nuvo.rivuvuzuved;

/// <summary>The river game's effect templates.</summary>
public static class RiverEffects
{
    private const string Props = "games/river/props";

    public static void Splash(SceneObject self)
    {
        // Starts small and flat, shoots up past its full size in 0.16 seconds, then spreads while
        // its height sinks to zero, 0.46 seconds in all.
        var crown = self.Sprite("Crown", $"{Props}#splash").At(new Vector3(0, 0.3f, RiverScenery.SplashDepth)).Scaled(0.6f, 0.2f);
        crown.Sequence()
            .Append(crown.ScaleTo(1.6f, 0.16f).Eased(Ease.OutBack))
            .Append(crown.ScaleTo(new Vector2(2, 0), 0.3f).Eased(Ease.InQuad));
        self.Create("Drops").AtDepth(RiverScenery.SplashDepth).Add(new ParticleSystem
        {
            Sprites = [self.App.Assets.Sprite($"{Props}#drop")],
            Burst = 16,
            PlayOnEnable = true,
            Area = new Vector2(90, 10),
            Direction = (55, 125),
            Speed = (420, 820),
            Gravity = 1900,
            Lifetime = (0.6f, 0.8f),
            Scale = (0.5f, 1.1f),
        });
        self.App.PlaySound("sfx/splash", volume: 0.7f, pitch: self.App.Random.Range(0.9f, 1.15f));
        // Must outlast the drops, which live up to 0.8 seconds.
        self.Destroy(delay: 0.9f);
    }

    /// <summary>A fish that leaps with a character, from under the water.</summary>
    public static void Fish(SceneObject self)
    {
        const float seconds = 0.6f;
        var fish = self.Sprite("Fish", $"{Props}#fish").AtDepth(RiverScenery.SplashDepth);
        // Over t from 0 to 1 the fish crosses from x = -2 to 2 and peaks at 15 * 0.25 = 3.75
        // halfway. Its turn from 70 to -70 degrees keeps it pointing along the arc.
        new Tween(fish, seconds, t =>
        {
            (fish.LocalX, fish.LocalY) = (4 * t - 2, 15 * t * (1 - t));
            fish.Rotation = 70 - 140 * t;
        }).Eased(Ease.Linear).OnComplete(self.Destroy);
    }

    /// <summary>For a jump in time.</summary>
    public static void Cheer(SceneObject self)
    {
        GameEffects.Perfect(self);
        self.App.PlaySound("sfx/good", volume: 0.6f);
    }

    /// <summary>A burst of one of the props, just ahead of a runner, for when it bumps into something.</summary>
    public static ParticleSystem Bump(SceneObject parent, string prop) => parent.Create(prop).At(new Vector3(1.5f, 2, -3)).Add(
        new ParticleSystem
        {
            Sprites = [parent.App.Assets.Sprite($"{Props}#{prop}")],
            Burst = 8,
            Direction = (10, 170),
            Speed = (260, 560),
            Gravity = 900,
            Lifetime = (0.5f, 0.7f),
            Scale = (0.6f, 1.1f),
            Spin = (-400, 400),
        });
}
