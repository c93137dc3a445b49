/*
 * Places the scenery and gives each toy and neighbour a TouchObject, through which Home drives it.
 * A touch makes Home set the state to talk: a toy then bounces and a neighbour speaks, and both
 * finish in Home.EndSpeach, which returns them to idle. Home connects its handler to the
 * TouchObjects it finds in its Start, so the garden has to be built by then.
 */
namespace nuvo.onboarding;

/// <summary>Builds the home screen's garden: the child, the neighbours, and the things that sing when touched.</summary>
public static class Garden
{
    /// <summary>
    /// Shared by the animation's length and the fading of the squash, so the bounce dies out just
    /// as the state ends.
    /// </summary>
    private const float BounceSeconds = 0.6f;

    /// <summary>Parts of the garden's art, with their instrument and their note in semitones from C5.</summary>
    private static readonly (string Part, string Sound, int Semitones)[] Toys =
    [
        ("toadstool-1", "Sequencer_marimba", 0), ("toadstool-2", "Sequencer_marimba", 2),
        ("toadstool-3", "Sequencer_marimba", 4), ("toadstool-4", "Sequencer_marimba", 7), ("bird", "sequencer_ti", 12),
    ];

    /// <summary>Stage points above the screen, passed on the way in and out.</summary>
    private static readonly Vector2[] HighClouds =
        [new(880, -260), new(220, -430), new(1120, -620), new(520, -800), new(100, -980)];

    public static void Build(SceneObject garden, Home home)
    {
        var decor = garden.Place("home/garden");
        foreach (var cloud in HighClouds)
            garden.Sprite("Cloud", "home/garden#cloud").At(Stage.Point(cloud.X, cloud.Y, 12)).Scaled(1.6f);
        garden.Create("ChimneyNotes").At(Stage.Point(201, 220, 9)).Add(new ParticleSystem
        {
            Sprites = [garden.App.Assets.Sprite("creatures/props#note")], Rate = 0.7f, PlayOnEnable = true,
            Direction = (55, 85), Speed = (28, 36), Lifetime = (2.6f, 3), Scale = (0.7f, 1), Spin = (-12, 12),
        });
        // Semitones become a pitch factor: 7 gives 2^(7/12), about 1.5, and 12 gives 2, an octave
        // up.
        foreach (var (part, sound, semitones) in Toys) Toy(decor[part], home, sound, MathF.Pow(2, semitones / 12f));

        // Home keeps this neighbour because its Start hides it until step 1 of chapter 1 is
        // completed.
        home.Vuzo = Neighbour(garden, home, "Vuzo", new Vector2(150, 684), bubble: new Vector2(3.1f, 5.2f));
        Neighbour(garden, home, "Papy", new Vector2(1090, 684), bubble: new Vector2(3.4f, 5.2f));

        // One event links ground and walker: the ground holds it and the walker's OnTouchGround
        // listens to it.
        var touchGround = new GameEvent("touchGround");
        garden.Create("Ground").At(Stage.Point(640, 674, 8)).Sized(21, 3.2f).With(new HitArea())
            .With(new TouchGround { gameEvent = touchGround });
        var walker = new CreatureMenu { touchGround = touchGround };
        home.player = garden.PlayerSlot("Player").At(Stage.Point(640, 690)).Scaled(0.74f).With(walker)
            .On(touchGround, walker.OnTouchGround);
    }

    private static SceneObject Neighbour(SceneObject garden, Home home, string model, Vector2 feet, Vector2 bubble)
    {
        var neighbour = garden.Create(model).At(Stage.Point(feet.X, feet.Y, 2)).Sized(4.5f, 6.5f).Pivoted(Anchor.Bottom)
            .With(new HitArea());
        neighbour.Creature(model).At(Anchor.Bottom, 0, 0).Scaled(0.68f);
        // This name is looked up by Home, which hides the bubble on a touch, and by Chatter, which
        // shows it again after speaking.
        neighbour.Create("bulle").At(Anchor.Bottom, bubble.X, bubble.Y)
            .With(new SpriteRenderer { Sprite = garden.App.Assets.Sprite("home/signs#bulle"), RaycastTarget = true })
            .Moving(Motion.Bob);
        // For Vuzo this gives home_vuzo_1 to home_vuzo_3, which Chatter says in turn.
        var voice = $"home_{model.ToLowerInvariant()}_";
        return neighbour.With(new TouchObject()).With(new Chatter(home, voice + 1, voice + 2, voice + 3));
    }

    private static void Toy(SceneObject toy, Home home, string sound, float pitch)
    {
        toy.Require<Graphic>().RaycastTarget = true;
        var touch = toy.Add<TouchObject>();
        var notes = toy.Create("Notes").At(0, 2.2f).Add(new ParticleSystem
        {
            Sprites = [toy.App.Assets.Sprite("creatures/props#notes")], Burst = 1, Direction = (70, 110), Speed = (90, 130),
        });
        toy.Add(new Animator()).AddLayer(
            new("idle", _ => toy.Scaled(1)) { When = ("state", (int)creatureState.idle) },
            new("bounce", Bounce)
            {
                When = ("state", (int)creatureState.talk), Length = BounceSeconds, Finished = () => home.EndSpeach(touch),
            });
        toy.With(new Chime(() =>
        {
            toy.App.PlaySound(sound, 0.7f, pitch);
            notes.Play();
        }));

        void Bounce(float time)
        {
            // A swing that fades to nothing: at 0.07 seconds the squash is about 0.26, so the toy
            // is scaled 1.26 across and 0.74 in height; at 0.6 seconds it is 0, which matches the
            // idle scale.
            var squash = 0.3f * MathF.Sin(time * 22) * (1 - time / BounceSeconds);
            toy.Scaled(1 + squash, 1 - squash);
        }
    }

    // Sounds on every touch, even in mid-bounce, so that a child can play a tune.
    private sealed class Chime(Action play) : Component, IPointerDownHandler
    {
        public void OnPointerDown(Pointer pointer) => play();
    }
}
