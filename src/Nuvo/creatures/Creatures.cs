namespace nuvo;

/// <summary>
/// Puts creatures in scenes, feet on the object's origin. The child's creature is 7 units tall; under a canvas, build inside a
/// <c>WorldSpace</c>.
/// </summary>
public static class Creatures
{
    /// <summary>A template for every model of the cast.</summary>
    public static IReadOnlyList<CreatureTemplate> Templates { get; } =
        [.. CreatureModel.All.Select(model => new CreatureTemplate(model.Name, self => Build(self, model, model.Color)))];

    extension(SceneObject parent)
    {
        /// <summary>One model, always the same. Only "Orange" and "OrangeF" take a <paramref name="color"/>.</summary>
        public SceneObject Creature(string model, Color? color = null)
        {
            var chosen = CreatureModel.Named(model);
            return parent.Spawn(model, self => Build(self, chosen, color ?? chosen.Color));
        }

        /// <summary>A creature that is only there to liven up a screen, with its feet at a point of the stage.</summary>
        public SceneObject Dancer(string model, float x, float y, float scale, creatureState dance) =>
            parent.Creature(model).At(Stage.Point(x, y)).Scaled(scale).With(new InitWithAnim { anim = dance });

        /// <summary>
        /// A slot for the character that the step or the daily mission names, else <paramref name="fallback"/>.
        /// </summary>
        public SceneObject CharacterSlot(string name, string fallback = "Vuzo", string slot = "npc1") =>
            parent.Slot(name, fallback, new CharacterLoader { slot = slot });

        /// <summary>A slot for the child's creature, in the profile's colour and hat.</summary>
        public SceneObject PlayerSlot(string name) => parent.Slot(name, "Orange", new CharacterLoader { isPlayer = true });

        /// <summary>A creature with no states, driven by triggers alone.</summary>
        public SceneObject FlatCreature(string name, dorVik.CreatureBehaviourLite behaviour) =>
            parent.Spawn(name, self => self.With(behaviour).Add(new CreatureRig(CreatureModel.Named("Orange"))).Build());

        private SceneObject Slot(string name, string fallback, CharacterLoader loader) => parent.Spawn(name, self =>
        {
            self.Add(loader);
            self.Creature(fallback).Hidden();
        });
    }

    /// <summary>Puffs on both sides of a landing.</summary>
    public static void Dust(SceneObject self)
    {
        self.Add(new ParticleSystem
        {
            Sprites = [self.App.Assets.Sprite("creatures/props#dust")],
            Burst = 8,
            PlayOnEnable = true,
            DestroyWhenDone = true,
            Area = new Vector2(130, 6),
            Direction = (0, 180),
            Speed = (40, 110),
            Lifetime = (0.3f, 0.5f),
            Scale = (0.4f, 0.8f),
        });
    }

    private static AudioSource Thud(App app) => app.EffectSource("sfx/drum_low");

    private static void Build(SceneObject self, CreatureModel model, Color color)
    {
        var behaviour = self.Add(model.Behaviour());
        behaviour.color = color;
        var rig = self.Add(new CreatureRig(model));
        rig.Build();
        behaviour.Fit(rig);
        if (model.Heavy) self.Add(new GiantCharacter { landingSound = self.Add(Thud(self.App)) });
    }
}

/// <summary>A creature that a slot can make, matched by its name.</summary>
public sealed record CreatureTemplate(string Name, Template Build);
