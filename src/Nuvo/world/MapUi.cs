using nuvo.save;
namespace nuvo.world;

/// <summary>Builds what every map has: its place, music, step buttons, avatar and HUD.</summary>
public static class MapUi
{
    private const float CreatureScale = 0.45f;

    /// <summary>Returns the avatar. The scene also gets an empty "npc" stand for the map's character.</summary>
    public static SceneObject MapGround(this SceneObject scene, string name, string music)
    {
        var art = scene.App.Assets.Svg($"maps/{name}") ?? throw new FileNotFoundException($"No art/maps/{name}.svg.");
        var host = art.Marker("npc")!.Value;
        var steps = new List<Vector2>();
        while (art.Marker($"step-{steps.Count + 1}") is { } marker) steps.Add(marker);

        scene.Place($"maps/{name}");
        var stand = scene.Create("npc").At(Stage.Point(host.X, host.Y, 2)).Scaled(CreatureScale * 1.2f);
        stand.Turn = host.X > Stage.Width / 2 ? 45 : -45;
        var buttons = scene.Create("AllObjects").Create("buttons");
        var feet = AvatarSpots.For(steps, host);
        foreach (var (index, spot) in steps.Index())
        {
            var avatarSpot = new Vector2(feet[index].X, -feet[index].Y) / Stage.PixelsPerUnit;
            var button = new ChapterStepButton { invertAvatard = avatarSpot.X > 0, leftRight = index < steps.Count - 1, avatarSpot = avatarSpot };
            buttons.Create($"bt{index + 1}").At(Stage.Point(spot.X, spot.Y)).Add(button).Build();
        }

        var hud = scene.Canvas("ChapterHUD");
        hud.BackButton();
        hud.Heading("chapitreTxt", "", 44, 740, 70).At(Anchor.TopLeft, 500, -Ui.Corner).Require<Text>().Alignment = Anchor.Left;
        // Under the title, over the sky of the map's far corner, which holds no step.
        hud.NoticeSpot(Anchor.TopLeft, 130, -112, 400);
        scene.Blur();
        scene.Add(new ChapterMusicPlayer { musicName = music });
        return Avatar(scene);
    }

    private static SceneObject Avatar(SceneObject scene)
    {
        var avatar = scene.Create("perso");
        foreach (var (index, name) in StepMap.Poses.Index())
        {
            // Each step's button says where its pose stands.
            var side = index % 2 == 0 ? -1 : 1;
            var pose = avatar.Create(name).AtDepth(-2).Hidden();
            pose.Turn = index < 2 ? 0 : side * 45;

            // Beside a button there may be only water, lava or sky.
            var rider = pose.Create("Rider").Scaled(CreatureScale);
            rider.Cloud();
            rider.PlayerSlot("Creature");
            pose.Create("Touch").Sized(2.6f, 3.4f).At(0, 1.7f).Add(new Button(TapItsStep));
        }

        // Reaching a step does not open it, so a finger asks for the second tap.
        avatar.Create("TapHint").At(new Vector3(0.5f, -0.7f, -3)).Sprite("Finger", "practice/gestures#finger").Scaled(0.6f)
            .MoveLocalY(-0.5f, 0.5f).Looped(Tween.Forever, yoyo: true);
        return avatar;

        // Children tap their creature as readily as the button beside it.
        void TapItsStep()
        {
            var map = scene.Require<StepMap>();
            map.OnClickStep(map.lastSelectedStepId);
        }
    }
}
