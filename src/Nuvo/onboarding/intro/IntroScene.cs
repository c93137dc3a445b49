/*
 * Assembles the intro scene: the six story screens, all hidden, the captions, the touch hint and
 * the IntroScript that runs them. IntroScript picks a screen by its place among the children of
 * "Screens", so the order of creation is the order of the story.
 */
namespace nuvo.onboarding;

public static class IntroScene
{
    public static void Build(SceneObject scene)
    {
        var screens = scene.Create("Screens");
        SpaceScreens.Planet(screens.Create("Planet").Hidden());
        SummitScreens.Dance(screens.Create("Dance").Hidden());
        SummitScreens.Nap(screens.Create("Nap").Hidden());
        SpaceScreens.Ship(screens.Create("Ship").Hidden());
        BeachScreens.Fall(screens.Create("Fall").Hidden());
        // The sixth child has index 5, which must stay equal to IntroScript.EggScreen for the
        // touch hint to start here.
        BeachScreens.Egg(screens.Create("Hatching").Hidden());

        scene.Canvas("Hud").Captions(widestText: 1080);

        scene.Add(new IntroScript5 { tutoFingerAnimation = BeachScreens.Finger });
        scene.Add(new IntroScript
        {
            screens = screens,
            transitionScreen = scene.Canvas("Transition", Layers.Popup).Hidden().Add<Image>(),
            ship1Sound = Effect("sfx/ship1"),
            ship2Sound = Effect("sfx/ship2"),
            explosion = Effect("sfx/explosion"),
            introMusic = scene.Add(new AudioSource
            {
                Clip = scene.App.Assets.Sound("intro_music"), Group = scene.App.Audio.Music, Volume = 0.3f, Loop = true,
            }),
        });

        AudioSource Effect(string name) => scene.Add(scene.App.EffectSource(name));
    }
}
