/*
 * Builds the stage of the clap game; the garden and the island differ only in the place passed to
 * the private Build. That method sets out the scenery and spectators, then the two clappers, and
 * adds the manager last, since it is handed the night, the bubble, the spotlight and the cues. The
 * manager, the tutorial and the cues share one bubble. Clapper stands each creature so that its
 * effects appear at its hands.
 */
using nuvo.inputs;

namespace nuvo.zazavide;

/// <summary>"ZazaVide" is a lantern fair under cherry trees, "ZazaVideIsland" a beach at sunset.</summary>
public static class ClapScene
{
    // Stage pixels. The spotlight's swing of 21 degrees reaches each of the two from where it hangs.
    private const float Ground = 632;
    private const float FromMiddle = 220;
    /// <summary>
    /// Tied to the two values above and the swing: (632 - 58) * tan 21° is about 220, so changing
    /// one alone makes the light miss the creatures.
    /// </summary>
    private const float LampY = 58;
    // World units above the ground.
    private const float Hands = 2.9f;

    public static void Build(SceneObject scene) => Build(scene, "games/clap/garden");

    public static void BuildIsland(SceneObject scene) => Build(scene, "games/clap/island");

    private static void Build(SceneObject scene, string place)
    {
        scene.Place(place);
        // Starts fully transparent; the manager fades it in when play starts.
        var night = scene.Sprite("Night", "games/clap/night", Color.White.WithAlpha(0)).At(Stage.Point(640, 0, 8));
        Spectator(scene, 186, "Zidu", "npc2");
        Spectator(scene, 1112, "Rizuzuzo", "npc3");

        var game = scene.Create("Game");
        var npc = Clapper(game, "Npc", 640 - FromMiddle, ZazaVideNpc.EffectOffset, out var npcFeet);
        npcFeet.CharacterSlot("Creature").With(new FitHeight(scale: 1.15f, tallest: 300));
        npc.Add(new ZazaVideNpc { perfectEffect = GameEffects.Good });
        var player = Clapper(game, "Player", 640 + FromMiddle, ZazaVidePlayer.EffectOffset, out var playerFeet);
        var child = playerFeet.PlayerSlot("Creature").With(new FitHeight(scale: 1.08f, tallest: 280));
        playerFeet.Create("Marker").With(new RiseWithJump(child)).Arrow(height: 10.9f);
        player.Add(new ZazaVidePlayer { perfectEffect = GameEffects.Perfect });

        var bubble = scene.Bubble(Stage.Point(520, 246));
        ClappingHands(bubble.Object.Create("Gesture").At(120, -150));
        scene.Create("Tuto").Add(new ZazaVideTuto { bulle = bubble });
        // The manager looks up the detector, the tutorial and both clappers by type and uses them
        // without a null check, so the scene must hold them all.
        scene.Create("ClapDetector").Add<ClapDetector>();
        var hud = scene.GameShell(ClapDescription.Game, "zazavide_level_1");
        game.Add(new ZazaVideGameManager
        {
            Emojis = playerFeet.Emojis(new Vector3(5, 7, 0)),
            bulle = bubble,
            night = night.Require<Graphic>(),
            spotlight = Spotlight.Build(scene, Stage.Point(640, LampY, 3), Stage.Point(0, Ground).Y),
            Cues = hud.Create("Cues").At(Anchor.Top, 0, -Ui.Corner).Add(new TurnCues(bubble)),
        });
    }

    // The object stands where its effect's offset leads to the creature's hands.
    private static SceneObject Clapper(SceneObject game, string name, float x, Vector3 effectOffset, out SceneObject feet)
    {
        // For the character, 2.9 + 5 puts the object 7.9 above the ground, and the effect 5 below
        // it, at 2.9. For the child's creature the lift is 2.9 - 1.5 = 1.4. The feet go down by
        // the same lift, back to the ground.
        var lift = Hands - effectOffset.Y;
        var clapper = game.Clapper(name).At(Stage.Point(x, Ground) + new Vector3(0, lift, 0));
        feet = clapper.Create("Feet").At(0, -lift);
        return clapper;
    }

    /// <summary>
    /// Needs no link to the manager, which finds the synchronized animations in the scene and
    /// starts them on the song's clock.
    /// </summary>
    private static void Spectator(SceneObject scene, float x, string fallback, string slot) =>
        scene.CharacterSlot("Spectator", fallback, slot).At(Stage.Point(x, 556, 5))
            .With(new FitHeight(scale: 0.62f, tallest: 116)).With(new AudioSynchronizedAnimation());

    // In the bubble's pixels, so that they clap for as long as it is open.
    private static void ClappingHands(SceneObject hint)
    {
        hint.Create("Disc").Sized(132, 132).With(new Slab { Color = Theme.Blue, Rim = 6, Lip = 5 });
        foreach (var side in (int[])[-1, 1])
        {
            // The negated side mirrors the right hand, so one picture serves for both.
            var hand = hint.Picture("Hand", GameArt.Folder + "hand", 56, 62)
                .At(side * 30, 0).Rotated(side * -20).Scaled(-side, 1);
            // Each hand moves from 30 to 7 pixels off the middle and back, 0.52 s in all. The turn
            // below has the same length and easing, which keeps the two in step.
            hand.MoveLocalX(side * 7, 0.26f).Eased(Ease.InCubic).Looped(Tween.Forever, yoyo: true);
            hand.RotateTo(side * 8, 0.26f).Eased(Ease.InCubic).Looped(Tween.Forever, yoyo: true);
        }
    }
}
