/*
 * Assembles the daily map: ground, countdown, popups and the reward screen, all handed to one
 * DailyManager that runs them. The manager's references are filled in here and nowhere looked up
 * by name. Reward builds its screen hidden, and it stays so until the manager activates it.
 */
using nuvo.world;

namespace nuvo.Daily;

public static class DailyScene
{
    public static void Build(SceneObject scene)
    {
        var avatar = scene.MapGround("Daily", music: "nuages");
        // The panel sits at the top right; its label is shifted 28 to the right to leave room for
        // the clock icon.
        var clock = scene["ChapterHUD"].Fill("Countdown", Theme.Deep, cornerRadius: 40).Sized(350, 80)
            .At(Anchor.TopRight, -200, -Ui.Corner);
        clock.Icon("clock", 42, Color.White).At(Anchor.Left, 44, 0);
        scene.Add(new DailyManager
        {
            perso = avatar,
            nextMissionTimeText = clock.Label("nextMissionTimeText", "", 24, 256, 72, Color.White).At(28, 0).Require<Text>(),
            infoZone = scene.DailyStepPopup(),
            infoEnergie = scene.NoEnergyPopup(),
            stepCompletedPopup = scene.CompletedNotice(),
            conversation = scene.ConversationWindow(),
            DailyCompleteRewardAnim = Reward(scene),
        });
    }

    private static SceneObject Reward(SceneObject scene)
    {
        // Hidden before the effects are added: the confetti and the fanfare have PlayOnEnable, so
        // they wait for the manager to show the screen.
        var reward = scene.Canvas("RewardCanvas", Layers.Popup).Shade("DailyCompleteRewardAnim").Hidden();
        reward.Picture("rays", GameArt.Folder + "rays", 560, 560).At(0, 80).Moving(Motion.Spin, 0.6f);
        reward.Picture("cup", "world/reward#cup", 300, 300).At(0, 80).Moving(Motion.Pulse).Moving(Motion.Sway);
        // Falls from a thin strip as wide as the stage. At 30 a second, each living about 3 s,
        // some 90 pieces are in the air at once.
        reward.Create("Confetti").At(Anchor.Top, 0, 20).Add(new ParticleSystem
        {
            Sprites = [scene.App.Assets.Sprite("games/common/effects#confetti")],
            Colors = Theme.Festive,
            Rate = 30,
            PlayOnEnable = true,
            Area = new Vector2(Stage.Width, 10),
            Direction = (250, 290),
            Lifetime = (2.5f, 3.5f),
            Spin = (-200, 200),
            Gravity = 60,
        });
        reward.Heading("Text", "Toutes les missions sont réussies !", 48, 1000, 70).At(0, -190);
        // Closing only hides the screen; the manager's "completed" mark is what keeps it from
        // returning for the same set.
        reward.PillButton("CloseButton", "Super !", "check", () => reward.Hidden()).At(0, -284).PressedBy(Key.Escape, Key.Enter);
        var fanfare = scene.App.Assets.Sound("sfx/win");
        return reward.With(new AudioSource { Clip = fanfare, Group = scene.App.Audio.Sfx, PlayOnEnable = true });
    }
}
