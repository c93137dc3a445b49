namespace nuvo;

/// <summary>The pieces that several games put in their scenes.</summary>
public static class GameArt
{
    public const string Folder = "games/common/";

    /// <summary>The sorting order of what must show over the whole stage, yet under the controls.</summary>
    public const int OverThePlay = 50;

    extension(SceneObject parent)
    {
        /// <summary>On a canvas: words on a ribbon.</summary>
        public SceneObject Banner(string name, string text, float width, float height)
        {
            const float drawnHeight = 150;
            var banner = parent.Create(name);
            var ribbon = banner.Picture("Ribbon", Folder + "banner", width * drawnHeight / height, drawnHeight);
            ribbon.Scaled(height / drawnHeight).Label("Text", text, 72, ribbon.Size.X - 150, 104, Color.White).At(0, 10);
            return banner;
        }

        /// <summary>In the world: the hidden, bobbing arrow, with its tip that many units above the parent.</summary>
        public ArrowPlayer Arrow(float height) =>
            parent.Sprite("Arrow", Folder + "arrow").At(0, height).Hidden()
                .With(new SortingGroup { Order = OverThePlay }).Moving(Motion.Bob, 1.5f).Add<ArrowPlayer>();

        /// <summary>In the world: the hidden tutorial bubble, whose tail ends at <paramref name="tip"/>.</summary>
        /// <param name="tip">Just above the speaker, and at least 250 px below the top of the stage.</param>
        /// <param name="opensLeft">The bubble lies to the left of its tail; it is up to 600 px wide.</param>
        public BulleManager Bubble(Vector3 tip, bool opensLeft = false)
        {
            var bubble = parent.PixelSpace("Bulle").At(tip).Hidden().With(new SortingGroup { Order = OverThePlay });
            BubbleLook.Build(bubble.Create("bulle1"), "speaker", null, opensLeft);
            BubbleLook.Build(bubble.Create("bulle2"), "hand", "À toi !", opensLeft);
            BubbleLook.Build(bubble.Create("bulle3"), "stars#won", "Super !", opensLeft);
            return bubble.Add<BulleManager>();
        }

        /// <summary>In the world: a holder for a creature who dances on its feet, with the sound of its claps.</summary>
        public SceneObject Clapper(string name, float volume = 1) => parent.Create(name)
            .With(parent.App.EffectSource("sfx/clap", volume))
            .With(new AudioSynchronizedAnimation { OwnDance = creatureState.beatStand });

        /// <summary>In the world: the four rating faces, which rise from that position in the parent.</summary>
        public RatingEmojis Emojis(Vector3 position)
        {
            var emojis = parent.Create("Emojis").At(position).With(new SortingGroup { Order = OverThePlay });
            return new RatingEmojis(Face("bad", 1), Face("ok", 1), Face("good", 2), Face("perfect", 3));

            ParticleSystem Face(string name, int count) => emojis.Create(name).Add(GameEffects.Emoji(parent.App, name, count));
        }
    }
}
