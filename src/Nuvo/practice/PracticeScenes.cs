/*
 * Builds the practice scenes in code and registers each builder under its scene's name. A builder
 * makes the detector its gesture needs, then calls Layout for the common parts: backdrop,
 * creature, practice screen, gesture card, badges and key hints. Changes special to one scene come
 * after Layout, because they look up objects that it creates, such as "Creature", "Hud" and
 * "Helper". The practice screen in turn finds the creature and badges by type, so a layout without
 * them would fail once it counts or reacts.
 */
using nuvo.inputs;
using nuvo.onboarding;

namespace nuvo;

/// <summary>
/// The practice screens. A launch opens the one named after its game, which its game's description chooses among these; no
/// launch leads to the two that no game has.
/// </summary>
public static class PracticeScenes
{
    public static void Register(SceneManager scenes)
    {
        foreach (var game in GameTable.Games)
        {
            // A game without a practice builder registers nothing here.
            if (game.Practice is { } practice) scenes.Register(game.PracticeScene, practice);
        }
        scenes.Register("ClapToJumpHelper", ClapToJump);
        scenes.Register("FollowMeHelper", OneHand);
    }

    /// <summary>
    /// The caller supplies the screen, so several clapping scenes can share this builder. The
    /// detector is not passed on: ClappingPractice looks it up by type when its room measure ends.
    /// </summary>
    public static void Clapping(SceneObject scene, string place, ClappingPractice screen, string? sound)
    {
        scene.Create("ClapDetector").Add<ClapDetector>();
        Layout(scene, place, screen, sound, GesturePictures.Clap, GameMode.clap);
    }

    private static void ClapToJump(SceneObject scene)
    {
        Clapping(scene, "orchard", new HelperRidoruDove(), "sfx/jump");

        // Small enough for its high jump to pass under the badges.
        scene["Creature"].Scaled(0.9f);
    }

    public static void Singing(SceneObject scene)
    {
        const float width = 300;
        Layout(scene, "garden", new HelperSing(), null, GesturePictures.Sing, GameMode.sing);
        // The meter is 88 units wider than its bar, which leaves room for the microphone icon
        // beside it.
        var meter = scene["Hud"].Fill("Meter", Theme.Ink.WithAlpha(0.8f), 28).Sized(width + 88, 56).At(-230, -204);
        meter.Icon("microphone", 36, Color.White).At(Anchor.Left, 36, 0);
        var bar = meter.Create("ProgressBar").Sized(width, 28).At(26, 0)
            .With(new ProgressBar { Color = Theme.Green, Track = Color.White.WithAlpha(0.28f) });
        // The star marks the threshold as a share of the bar's width: a threshold of 0.5 would put
        // it 150 units from the left end.
        bar.Picture("Goal", GameArt.Folder + "stars#won", 52, 52).At(Anchor.Left, width * HelperSing.LoudEnough, 2);
    }

    public static void TwoHands(SceneObject scene)
    {
        var areas = scene.Canvas("TapAreas", Layers.Hud - 1);
        // Both detectors are required members, so the tap areas must exist before the screen is
        // made.
        var screen = new HelperDoubleTap
        {
            leftTapDetector = TapDetector.Area(areas, Hand.Left),
            rightTapDetector = TapDetector.Area(areas, Hand.Right),
        };
        Tapping(scene, screen, "sfx/drum", GesturePictures.DoubleTap);
    }

    private static void OneHand(SceneObject scene)
    {
        TapDetector.Area(scene.Canvas("TapArea", Layers.Hud - 1));
        Tapping(scene, new HelperTap(), "sfx/clap", GesturePictures.Tap);
    }

    private static void Tapping(SceneObject scene, PracticeScreen screen, string sound, Template gesture)
    {
        Layout(scene, "clearing", screen, sound, gesture, GameMode.tap);
        // Both paths lead to decor of the "clearing" place, so Layout must have placed it, and
        // renaming either object there breaks this scene.
        scene["Decors/big-drum"].Add<ShakeMe>();
        scene["Decors/butterfly-pink"].Add(new Move { moveOnY = true });
    }

    public static void Shaking(SceneObject scene, string place, GameId game)
    {
        scene.Create("ShakeDetector").Add<ShakeDetector>();
        Layout(scene, place, new HelperShake { GameToLoad = game }, "sfx/jump", GesturePictures.Shake, GameMode.shake);
        if (game == GameId.RivuvUzuved) scene["Creature"].Turn = 45;
    }

    public static void Punching(SceneObject scene)
    {
        Layout(scene, "dojo", new HelperPunch(), "sfx/punch", GesturePictures.Punch, GameMode.camera);

        // Flipped, so that it punches towards the picture.
        scene["Creature"].At(Stage.Point(1090, 584)).Scaled(-1, 1);
        // The card leaves the place that Layout gave it, (-230, 26), and shrinks, as this scene
        // also has to show the camera's picture.
        var card = scene["Hud/Card"].At(-448, 0).Scaled(0.85f);

        var mirror = scene.CameraMirror().At(Stage.Point(640, 360, 3)).Scaled(1.75f).With(new PunchDetector());
        // The hint sits on the helper, so it is hidden and shown along with the practice screen.
        scene["Helper"].Add(new SweepHint(mirror));

        // With the camera refused, the screen says so at once.
        if (!CheckPermissions.isCamAuthorizationOK(scene.App)) return;
        // The set-up card lies over the gesture's card. Its component hides the helper as it
        // wakes, then shows it and hides itself once its voice ends. If the camera is refused this
        // step is skipped and the helper is never hidden.
        Card(card, "CameraSetUp", GesturePictures.StepBack).Add(new HelperCameraSetUp { helper = scene["Helper"] });
    }

    /// <summary>The gesture on the left, the child's creature on the right, the badges above and the words below.</summary>
    private static void Layout(
        SceneObject scene, string place, PracticeScreen screen, string? sound, Template gesture, GameMode keys)
    {
        scene.Place($"practice/{place}");
        // PracticeScreen.Dance requires the AudioSynchronizedAnimation on the creature's parent,
        // which is why the slot carries it.
        scene.PlayerSlot("Creature").At(Stage.Point(850, 580)).Scaled(1.25f).With(new AudioSynchronizedAnimation());
        var helper = scene.Create("Helper").With(screen);
        // PlayActionSound requires an AudioSource on this same object, so a null sound suits only
        // a screen that does not call it.
        if (sound != null) helper.Add(scene.App.EffectSource(sound));

        var hud = scene.Canvas("Hud");
        PracticePrompt.Build(hud, Card(hud, "Card", gesture).At(-230, 26), screen);
        hud.Spawn("ValidZone", HelperValidZone.Build).At(Anchor.Top, 0, -78);
        hud.KeyHint(keys);
        if (KeyHints.KeysWork(keys, scene.App.Devices)) hud.Add(new KeyboardHint(screen, hud["Card"], KeyHints.KeyFor(keys)));
        hud.BackButton();
    }

    /// <summary>
    /// KeyboardHint hides and shows the child called "Gesture", so that name must stay.
    /// </summary>
    private static SceneObject Card(SceneObject parent, string name, Template gesture)
    {
        var card = parent.Create(name);
        card.Picture("Disc", "practice/card#disc", 324, 324);
        card.Spawn("Gesture", gesture);
        return card;
    }
}
