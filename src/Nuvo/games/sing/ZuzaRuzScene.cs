/*
 * Puts together the scene of the game for either stage: the two public methods differ in the
 * variant, the decor and the DJ's place, and hand these to one private Build. It sets out the
 * characters, among them the singer and the child's creature that ZuzaRuzGameManager looks for,
 * then makes the manager on the decor's sheet and hooks the lights, the speech bubble, the emojis
 * and the tutorial to it. Parts of the decor are found by name: a "sheet" is needed, while a
 * "mirrorball" may be missing.
 */
namespace nuvo.zuzaruz;

/// <summary>The singing game's two stages: a bandstand in a garden, and a night club. Places are stage pixels.</summary>
public static class ZuzaRuzScene
{
    private const string UsualSinger = "SingMaster";
    private const float SingerX = 330;
    private const float ChildX = 950;
    private const float Boards = 486;

    public static void Build(SceneObject scene) => Build(scene, "", "places/garden-stage", djFeet: 452, djScale: 0.78f);

    public static void BuildNightClub(SceneObject scene) =>
        Build(scene, ZuzaRuzGameManager.NightClub, "places/night-club", djFeet: 400, djScale: 0.68f);

    private static void Build(SceneObject scene, string variant, string place, float djFeet, float djScale)
    {
        var decor = scene.Place(place);
        // The name alone makes a part dance: StartGameOk finds these components and ties their
        // Bounce to the beat.
        foreach (var part in decor.Children.Where(part => part.Name.StartsWith("bouncing-", StringComparison.Ordinal)))
            part.Add<BouncingObject>();
        decor.Find("mirrorball")?.Add<Mirrorball>();

        // ZuzaRuzNPC lets the manager find this object, and the whoosh is the source that
        // PlayIntro plays as the singer runs in.
        var singer = scene.Create("SingerSpot").At(Stage.Point(SingerX, Boards)).CharacterSlot("Npc", UsualSinger)
            .With(new ZuzaRuzNPC()).With(new ZuzaRuzNPCSinger()).With(Dancing())
            .With(scene.App.EffectSource("sfx/whoosh"));
        var child = scene.PlayerSlot("Player").At(Stage.Point(ChildX, Boards)).Scaled(0.95f)
            .With(new ZuzaRuzPlayer()).With(Dancing());

        // A giant would hide the DJ's microphone, and nobody is on the stage twice.
        var singerName = singer.Require<CharacterLoader>().ChooseName() ?? UsualSinger;
        singer.Scaled(CreatureModel.All.Any(model => model.Name == singerName && model.Height > 300) ? 0.75f : 0.95f);
        // With Zidu as the singer, the fan on the left becomes Rizuzuzo. The three models asked
        // for below differ from one another and from that one, so a single swap is enough.
        SceneObject Extra(string model, float x, float y, float scale) =>
            scene.Creature(model == singerName ? "Rizuzuzo" : model).At(Stage.Point(x, y, 2)).Scaled(scale).With(Dancing());
        var dj = Extra("Zazovuvizo", 640, djFeet, djScale);
        SceneObject[] fans = [Extra("Zidu", 128, 488, 0.55f), Extra("ZaZiz", 1156, 488, 0.5f)];

        var game = BuildGame(scene, decor["sheet"]);
        (game.variantName, game.CreatureDJ, game.spotlight) = (variant, dj.Require<CreatureBehaviour>(), Spotlight(scene));
        game.Object.Add(new StageLights(game, Beam(scene, "SingerBeam", SingerX), Beam(scene, "ChildBeam", ChildX)));
        game.Object.Create("Marker").At(child.Position).Arrow(8.8f);
        AddReactions(scene, game, fans);
        AddTutorial(scene, game, new SingingHint(decor["sheet"], singer, child));
        scene.GameShell(SingDescription.Game, game);
    }

    // Validated notes make no sound: the microphone would take it for the child's voice.
    private static void AddReactions(SceneObject scene, ZuzaRuzGameManager game, SceneObject[] fans)
    {
        var bubble = scene.Bubble(Stage.Point(712, 244));
        scene.On(game.endOfNPCSequenceEvent = new GameEvent("EndOfNPCSequence"), () =>
        {
            bubble.Show(DialogBoxAspect.YourTurn);
            bubble.HideWithDelay(1.3f);
        });
        var emojis = scene.Emojis(Stage.Point(ChildX, 240));
        // Called once recording is false, so Listen does not take the sparkle for a voice. The
        // arms are tried from the top: a share of 0.75 is good and makes the fans jump, while 0.25
        // is ok and leaves them still.
        game.onTurnSung = share =>
        {
            emojis.Show(share switch { >= 1 => rating.perfect, >= 0.6f => rating.good, > 0 => rating.ok, _ => rating.fail });
            if (share < 0.6f) return;
            foreach (var fan in fans) fan.Require<Animator>().SetTrigger(creatureTrigger.frontJump);
            scene.App.PlaySound("sfx/sparkle", 0.4f);
        };
    }

    private static void AddTutorial(SceneObject scene, ZuzaRuzGameManager game, SingingHint hint)
    {
        var self = scene.Create("Tuto");
        // PlayIntro takes it for granted that this component is in the scene. The hint stays
        // hidden until PlayTuto shows it with the words.
        var tuto = self.Add(new ZuzaRuzTuto
        {
            bulle = scene.Bubble(Stage.Point(630, 234)), hint = self.Create("Hint").Hidden().With(hint),
        });
        tuto.DuckThrough(game, () => game.LowVolume(), game.HighVolume);
    }

    private static ZuzaRuzGameManager BuildGame(SceneObject scene, SceneObject sheet)
    {
        var self = scene.Create("GameManager");
        var window = SheetLook.Window(self, sheet);
        // Out of sight until the song starts.
        window.Create("npcNotes").At(window.Size.X, 0);
        window.Create("playerNotes");
        // endOfSequenceEarlyTime holds for levels that give -1; otherwise Adopt puts the level's
        // own in its place. The character's notes and the child's share a template and are told
        // apart by colour.
        return self.Add(new ZuzaRuzGameManager
        {
            npcNoteColor = SheetLook.NpcNote,
            singableNoteColor = SheetLook.SingableNote,
            validatedColor = SheetLook.Validated,
            singableNoteValidatedSprite = scene.App.Assets.Sprite(SheetLook.Art + "note_validated"),
            validationEffect = SheetLook.Validation,
            singableNoteTemplate = SheetLook.Note,
            npcNoteTemplate = SheetLook.Note,
            voiceNoteTemplate = SheetLook.VoiceBar,
            partitionRect = sheet,
            playbackHead = SheetLook.Head(self, sheet),
            endOfSequenceEarlyTime = 0.1f,
        });
    }

    private static CreatureSynchronizedBounceAnim Dancing() => new() { sit = false };

    private static SpriteRenderer Beam(SceneObject scene, string name, float x) =>
        scene.Sprite(name, SheetLook.Art + "beam", Color.White.WithAlpha(0)).At(Stage.Point(x, Boards - 4, 5))
            .Require<SpriteRenderer>();

    private static SceneObject Spotlight(SceneObject scene)
    {
        const float fade = 0.3f;
        var beam = Beam(scene, "Spotlight", SingerX);
        // PlayIntro pulls the trigger "in", StartGameOk "out". As fade is both the length and the
        // divisor, the alpha runs the full way between 0 and 1: halfway, at 0.15 s, it is 0.5 in
        // both directions.
        return beam.Object.With(new Animator().AddLayer(
            new("off"),
            new("in", time => beam.Alpha = time / fade) { Trigger = "in", Length = fade },
            new("out", time => beam.Alpha = 1 - time / fade) { Trigger = "out", Length = fade }));
    }
}
