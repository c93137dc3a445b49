/*
 * Builds the punch game's scene once for each place, from one set of coordinates that Point flips
 * for the pier. Fill creates the player, spectators, camera mirror, two launchers and tutorial,
 * then adds the manager that runs them. The launchers' arcs are solved backwards from Fist, so
 * that a fruit thrown by RezidaZirizSpawner is there on its note. Moving Fist, Rebound, a mouth or
 * a landing therefore changes the arc heights, while the flight times stay in the spawner.
 */
namespace nuvo.rezidaziriz;

/// <summary>
/// "RezidaZiriz" is a bamboo garden where the child punches to the right, "RezidaZirizMirror" a lantern feast on a pier, where
/// it punches to the left.
/// </summary>
public sealed class PunchScene
{
    // Fruit flies behind the child, so that a miss hurts nobody, and behind the basket that catches it.
    private const float FruitDepth = 2;

    private readonly string _art;
    private readonly bool _isMirror;

    private PunchScene(string place, bool isMirror) => (_art, _isMirror) = ($"games/punch/{place}", isMirror);

    /// <summary>
    /// Sign for turns and horizontal scales, which Point cannot flip.
    /// </summary>
    private int Side => _isMirror ? -1 : 1;
    /// <summary>
    /// Where a fruit of either launcher has to be on its note; the target, the arcs and the demo
    /// hang from it.
    /// </summary>
    private Vector3 Fist => Point(616, 435, FruitDepth);
    private Vector3 Rebound => Point(990, 552, FruitDepth);

    public static void Build(SceneObject scene) => new PunchScene("garden", isMirror: false).Fill(scene);

    public static void BuildMirror(SceneObject scene) => new PunchScene("pier", isMirror: true).Fill(scene);

    /// <summary>Positions are those of the garden, flipped for the pier.</summary>
    private Vector3 Point(float x, float y, float z = 0) => Stage.Point(_isMirror ? Stage.Width - x : x, y, z);

    private void Fill(SceneObject scene)
    {
        scene.GameShell(PunchDescription.Game, defaultLevel: "karate_bambou_1");
        var game = scene.Create("GameManager");
        // Created ahead of the scenery because the manager's Boxer takes the first animator it
        // finds, and the spectators have animators too.
        var player = game.Create("Player").At(Point(400, 610));
        player.PlayerSlot("Creature").Turn = -30 * Side;
        player.Arrow(height: 10.1f);

        var decors = game.Place(_art);
        Spectator(decors, "npc1", "Rizazur").At(Point(150, 452, 5)).With(new FitHeight(0.55f, tallest: 170));
        Spectator(decors, "npc2", "Zidu").At(Point(830, 420, 5)).Scaled(0.42f);
        Spectator(decors, "npc3", "Rizuzuzo").At(Point(975, 420, 5)).Scaled(0.42f);

        // It comes down once the title has left that place.
        var mirror = game.CameraMirror().At(Point(620, -400, 3));
        mirror.MoveLocalY(Point(620, 130).Y, 0.5f).Eased(Ease.OutCubic).Delayed(3.1f);

        // A greater Z lies further back, so the target stays behind the fruit.
        var target = scene.Sprite("PunchTarget", PunchEffects.Props + "target").At(Fist with { Z = FruitDepth + 1 });
        ReboundLauncher(scene.Create("ReboundLauncher"), target);
        StraightLauncher(scene.Create("StraightLauncher"), target);
        Tutorial(scene, mirror);

        var assets = scene.App.Assets;
        game.Add(new RezidaZirizGameManager
        {
            winEffect = PunchEffects.Splat,
            isMirror = _isMirror,
            wooshSound = assets.Sound("sfx/whoosh"),
            splatClip = assets.Sound("sfx/fruit_splat"),
            Emojis = scene.Emojis(Point(630, 350)),
        });
    }

    /// <summary>
    /// The animation keeps time only once PlayGame has given it the audio timer.
    /// </summary>
    private static SceneObject Spectator(SceneObject decors, string slot, string fallback) =>
        decors.CharacterSlot(slot, fallback, slot).With(new AudioSynchronizedAnimation());

    // The note falls halfway through the leap from the springboard to the basket.
    private void ReboundLauncher(SceneObject launcher, SceneObject target)
    {
        var spawner = Spawner(launcher, "lobber", Point(1120, 270, FruitDepth), target, "sfx/pop");
        var basket = Point(232, 572, FruitDepth);
        // The leap is linear, so at half time the fruit is above the middle of the line from
        // springboard to basket. That middle is at y = (552 + 572) / 2 = 562 and the fist at 435,
        // which makes the arc 127 stage pixels high.
        spawner.jumpPower = (Fist - (Rebound + basket) / 2).Y * Stage.PixelsPerUnit;
        spawner.rebundSound = Effect(spawner.Object, _isMirror ? "sfx/drum" : "sfx/boing1");

        // Must be created before Landing, since InitSpawner takes the first two children in order
        // as rebound and landing. The stars hang below it because OnRebound looks for them there,
        // and the springboard watches the same stars.
        var stars = Target(spawner, "Rebound", Rebound).Create("Stars").At(0, -1).Add(PunchEffects.Rebound(launcher.App));
        Target(spawner, "Landing", basket);
        launcher.Sprite("Springboard", Prop("springboard")).At(Point(990, 668, FruitDepth + 1)).With(new Springboard(stars));
        launcher.Sprite("Basket", PunchEffects.Props + "basket").At(basket with { Z = FruitDepth - 1 });
    }

    // The note falls a quarter of the way through the flight's time; its end is off every screen.
    private void StraightLauncher(SceneObject launcher, SceneObject target)
    {
        var mouth = Point(1095, 450, FruitDepth);
        var spawner = Spawner(launcher, "flyer", mouth, target, "sfx/fruit_shot");
        // The throw lasts four beats and reaches the fist after one. With OutQuad, a quarter of
        // the time covers 1 - 0.75 * 0.75 = 0.4375 of the way, so this must match the easing of
        // the spawner's jump.
        var share = Ease.OutQuad.At(0.25f);
        // Extends the line from mouth to fist until the fist lies at that share of it: 1095 - 479
        // / 0.4375 is about 0 in the garden.
        var end = Point(0, 960, FruitDepth) with { X = mouth.X + (Fist.X - mouth.X) / share };
        spawner.doubleBeat = false;
        // A jump of height h is 4h * s * (1 - s) above its straight line at share s, solved here
        // for h. The line is at y = 673 there and the fist at 435, so 238 / 0.984 gives about 242
        // stage pixels.
        spawner.jumpPower = (Fist - Vector3.Lerp(mouth, end, share)).Y / (4 * share * (1 - share)) * Stage.PixelsPerUnit;
        spawner.spawnerSprite.Moving(Motion.Bob);
        Target(spawner, "Landing", end);
    }

    private RezidaZirizSpawner Spawner(SceneObject launcher, string look, Vector3 mouth, SceneObject target, string sound)
    {
        // The flip sits on a parent of the sprite, because SpawnFruit sets the sprite's own scale
        // with each shot and would undo it.
        var head = launcher.Create("Head").At(mouth with { Z = FruitDepth + 1 }).Scaled(Side, 1);
        var (spawner, assets) = (launcher.Create("Spawner").At(mouth), launcher.App.Assets);
        return spawner.Add(new RezidaZirizSpawner
        {
            flower1 = assets.Sprite(Prop(look)),
            flower2 = assets.Sprite(Prop(look + "-firing")),
            spawnerSprite = head.Sprite("Sprite", Prop(look)).Scaled(1.1f),
            punchTarget = target,
            punchMarker = PunchEffects.Marker,
            animFruit = PunchEffects.Fruit,
            fireSound = Effect(spawner, sound),
        });
    }

    private void Tutorial(SceneObject scene, SceneObject mirror)
    {
        // Reads the mirror's position when a hint is spawned, not now, as the mirror is still to
        // come down.
        Template hint = self => CameraMirror.Sweep(self.At(mirror.Position).Scaled(Side, 1));
        var tuto = scene.Create("Tuto");
        var demo = tuto.Create("Demo").At(Fist).Hidden().With(new PunchDemo(Rebound, hint));
        tuto.Add(new RezidaZirizTuto { hintAnimation = hint, demo = demo });
    }

    /// <summary>
    /// In the garden, "lobber" gives "games/punch/garden_props#lobber", so both places need parts
    /// of the same names.
    /// </summary>
    private string Prop(string part) => $"{_art}_props#{part}";

    /// <summary>
    /// Takes a scene position and stores the offset from the spawner, which is neither turned nor
    /// scaled.
    /// </summary>
    private static SceneObject Target(RezidaZirizSpawner spawner, string name, Vector3 position) =>
        spawner.Object.Create(name).At(position - spawner.Object.Position);

    private static AudioSource Effect(SceneObject owner, string sound) =>
        owner.Add(owner.App.EffectSource(sound, 0.7f));
}
