/*
 * Adds to SceneObject the builders for props, the little ship and sparkle bursts. Each one creates
 * its object under the object it is called on and returns it, so callers can go on placing and
 * animating it.
 */
namespace nuvo.onboarding;

/// <summary>What more than one story screen shows.</summary>
public static class StoryProps
{
    extension(SceneObject parent)
    {
        public SceneObject Prop(string name) => parent.Sprite(name, $"intro/props#{name}");

        /// <summary>Nose up, turning about its middle.</summary>
        public SceneObject LittleShip()
        {
            // The parts share one empty parent, so a caller can tilt or spin the whole ship while
            // the flame keeps its own endless flicker.
            var ship = parent.Create("Ship");
            ship.Prop("flame").At(0, -2.9f).ScaleTo(new Vector2(0.9f, 1.4f), 0.12f).Looped(Tween.Forever, yoyo: true);
            ship.Prop("ship");
            ship.Prop("passenger");
            return ship;
        }

        /// <summary>A burst of sparkles, thrown by <c>Play</c>.</summary>
        public ParticleSystem Sparkles(IReadOnlyList<Color> colors) =>
            parent.Create("Sparkles").AtDepth(-2).Add(new ParticleSystem
            {
                Sprites = [parent.App.Assets.Sprite("games/common/effects#sparkle")],
                Colors = colors,
                Burst = 30,
                Speed = (260, 760),
                Drag = 2,
                Lifetime = (0.9f, 1.6f),
                Scale = (0.4f, 0.9f),
            });
    }
}
