using nuvo.inputs;

namespace nuvo.ridorudove;

/// <summary>
/// "RidoruDove": monkeys throw oranges for a juice machine. "RidoruDoveFarm", mirrored: hens throw apples for a basket.
/// Fruit comes in from the edges and is headed to the middle. Places are stage pixels, across from that middle.
/// </summary>
public static class FruitScene
{
    private const float GroundY = 626;
    private const float CreatureX = 240;
    private const float CreatureScale = 0.72f;
    private const float TallestJumper = 212;

    /// <param name="Side">Where the child stands: 1 on the right, -1 on the left.</param>
    /// <param name="HarvestRise">Units from an empty basket to a full one.</param>
    private sealed record Setting(string Place, string Fruit, Color Juice, string ThrowSound, int Side, float HarvestRise);

    public static void Build(SceneObject scene) =>
        Build(scene, new Setting("grove", "orange", Color.Hex("#ffa62b"), "sfx/monkey", Side: 1, HarvestRise: 2.6f));

    public static void BuildFarm(SceneObject scene) =>
        Build(scene, new Setting("farm", "apple", Color.Hex("#fff0b8"), "sfx/cluck", Side: -1, HarvestRise: 2));

    private static void Build(SceneObject scene, Setting setting)
    {
        var side = setting.Side;
        var place = scene.Place("games/fruit/" + setting.Place);
        var basket = place["basket"].Add(new Basket(place["harvest"], setting.HarvestRise));
        var manager = scene.Create("GameManager").Add(new RidoruDoveGameManager
        {
            isMirror = side < 0,
            fruitsPrebabs = [],
            endOfNPCSequenceEvent = new GameEvent("EndOfNpcSequence"),
            endOfPlayerSequenceEvent = new GameEvent("EndOfPlayerSequence"),
        });

        Friend(scene, "Zidu", "npc2", -394 * side);
        Friend(scene, "Rizuzuzo", "npc3", 394 * side);
        Jumper(scene, place, setting, isPlayer: false).Add(new RidoruDoveNPC { okEffect = FruitLooks.Behind(GameEffects.Ok) });
        var player = Jumper(scene, place, setting, isPlayer: true).Add(new RidoruDovePlayer
        {
            okEffect = FruitLooks.Behind(GameEffects.Good),
            perfectEffect = FruitLooks.Behind(GameEffects.Perfect),
            beatPlayerEarlierEvent = new GameEvent("BeatEarlier"),
        });
        player.Object.On(player.beatPlayerEarlierEvent, player.GetReady);
        manager.fruitsPrebabs.Add(FruitLooks.Fruit(setting.Fruit, setting.Juice, basket, player.Flinch));
        ShowTheChildsTurn(manager, player, place["light"]);

        var (shake, tap) = (new GameEvent("Shake"), new GameEvent("Tap"));
        scene.Create("ShakeDetector").Add(new ShakeDetector { shakeEvent = shake });
        scene.Canvas("TapArea", Layers.Hud - 2).Create("TapButton").Stretched().With(new HitArea())
            .Add(new TapButton { tapEvent = tap });
        player.Object.On(shake, player.Jump).On(tap, shake.Raise);
        Tutorial(scene, manager, shake, side);
        scene.GameShell(FruitDescription.Game, manager,
            endOfIntro => new RidoruDoveIntro { endIntroEvent = endOfIntro, onEndIntro = player.ForceJump });
    }

    private static Vector3 Point(float x, float y, float z = 0) => Stage.Point(Stage.Width / 2 + x, y, z);

    private static void Friend(SceneObject scene, string model, string slot, float x) =>
        scene.CharacterSlot(slot, model, slot).At(Point(x, 528, 5)).With(new FitHeight(0.33f, tallest: 96))
            .With(new AudioSynchronizedAnimation());

    /// <summary>A creature with its fruit path and the animal that throws for it.</summary>
    private static SceneObject Jumper(SceneObject scene, SceneObject place, Setting setting, bool isPlayer)
    {
        var (name, side) = isPlayer ? ("Player", setting.Side) : ("Npc", -setting.Side);
        var jumper = scene.Create(name).At(Point(CreatureX * side, GroundY)).With(new AudioSynchronizedAnimation());
        var slot = (isPlayer ? jumper.PlayerSlot("Creature") : jumper.CharacterSlot("Creature")).Require<CharacterLoader>();

        // A giant would hide the friend behind it. Sized here, as a jumper notes its scale when it wakes.
        var model = isPlayer ? null : slot.ChooseName();
        var height = CreatureModel.All.FirstOrDefault(known => known.Name == model)?.Height;
        slot.Object.Scaled(Math.Min(CreatureScale, TallestJumper / height ?? 1));

        // Beside the creature and not below it, or the path would jump too.
        var path = scene.Create(name + "Path").At(jumper.LocalPosition);
        var inTheBasket = Point(0, 392) - path.LocalPosition;
        path.Create("Throw").At(Point(535 * side, 560) - path.LocalPosition);
        path.Create("Bounce").With(new HeadHeight(slot, jumping: true));

        // A character's fruit is never judged, so it takes the fail path.
        if (isPlayer) path.Create("Fail").With(new HeadHeight(slot, jumping: false));
        else path.Create("Fail").At(inTheBasket);
        path.Create("Good").At(inTheBasket);

        var spawner = new FruitSpawner { isPlayer = isPlayer };
        spawner.onSpawn += place[side < 0 ? "thrower-left" : "thrower-right"].Add<ChickenJump>().Jump;
        spawner.onSpawn += _ => scene.App.PlaySound(setting.ThrowSound, volume: 0.3f, pitch: isPlayer ? 1.2f : 1);
        return jumper.With(new FruitPathHandler { pathPrefab = path }).With(spawner);
    }

    private static void ShowTheChildsTurn(RidoruDoveGameManager manager, RidoruDovePlayer player, SceneObject light)
    {
        var glow = light.Require<Graphic>();
        glow.Alpha = 0;
        light.On(manager.endOfNPCSequenceEvent, () => Fade(1, 0)).On(manager.endOfPlayerSequenceEvent, () => Fade(0, 0.4f));

        // The arrow hangs where the fruit lands, so it gives way to the first one.
        var arrow = manager.Object.Create("Marker").With(new RiseWithJump(player.Object["Creature"])).Arrow(height: 7.4f).Object;
        arrow.On(manager.endOfNPCSequenceEvent, () => arrow.ScaleTo(0, 0.2f).OnComplete(() => arrow.Hidden()));

        var spawner = player.Object.Require<FruitSpawner>();
        spawner.onSpawn += _ =>
            player.App.Scenes.Spawn("Ring", FruitLooks.Ring(spawner.jumpDuration), spawner.fruitPathHandler.BouncePoint);

        void Fade(float alpha, float delay)
        {
            glow.KillTweens();
            glow.FadeTo(alpha, 0.25f).Delayed(delay);
        }
    }

    private static void Tutorial(SceneObject scene, RidoruDoveGameManager manager, GameEvent shake, int side)
    {
        var bubble = scene.Bubble(Point(-(CreatureX - 30) * side, 335), opensLeft: side < 0);
        ShakeHint.Beside(bubble, -side);
        var tuto = scene.Create("Tuto").At(Point(0, 170, -10))
            .Add(new RidoruDoveTuto { bulle = bubble, tutoShakePrefab = ShakeHint.Invitation });
        tuto.Object.On(shake, tuto.TriggerAction)
            .On(manager.endOfNPCSequenceEvent, tuto.EndOfNPCSequence)
            .On(manager.endOfPlayerSequenceEvent, tuto.EndOfPlayerSequence);
        tuto.DuckThrough(manager, () => manager.LowVolume(), manager.HighVolume);
    }
}
