/*
 * Lays out the splash screen and ties it to the script that drives it. Build sets the logo and the
 * dancers, hands a progress bar and its label to App.BundleAssets, and prepares a hidden failure
 * panel. SplashScript finds "splash" and "Canvas/Greeting" by name, so a rename here must be made
 * there too.
 */
namespace nuvo.onboarding;

public static class SplashScene
{
    public static void Build(SceneObject scene)
    {
        scene.Place("onboarding/splash");

        var logo = scene.Create("splash").At(Stage.Point(640, 320));
        logo.Sprite("Logo", "onboarding/logo").At(0, 4.2f).Scaled(0.88f).Moving(Motion.Bob);
        scene.Dancer("Rizuzuzo", 330, 590, 0.7f, creatureState.beatStand);
        scene.Dancer("Vuzo", 485, 580, 0.75f, creatureState.clap_dance);
        scene.Dancer("Orange", 650, 604, 0.95f, creatureState.clap_dance);
        scene.Dancer("Zazovuvizo", 820, 582, 0.75f, creatureState.beatStand);
        scene.Dancer("Zidu", 965, 592, 0.7f, creatureState.clap_dance);

        var canvas = scene.Canvas("Canvas");
        canvas.Heading("Version", "", 22, 240, 32).At(Anchor.BottomRight, -110, 26);
        canvas.Heading("Greeting", "", 40, 700, 56).At(0, -300);

        var packs = scene.App.BundleAssets;
        var bar = canvas.Create("Progress").Sized(440, 44).At(0, -300);
        packs.progressBar = bar.Add(new ProgressBar { Color = Theme.Yellow, Track = Theme.Cream });
        packs.progressText = bar.Label("Percent", "0%", 26, 140, 40).Require<Text>();

        var failure = canvas.Shade("Failure").Hidden();
        var card = failure.FailureCard("Card", "Les sons de Nuvo n'ont pas pu être chargés.");
        var voice = scene.Add(new AudioSource { Group = scene.App.Audio.Voice });
        // Comes after the failure panel, which it must be given, and before the button, whose
        // click needs script.LoadPacks.
        var script = scene.Add(new SplashScript { nuvoAS = voice, failure = failure });
        card.PillButton("Retry", "Réessayer", "replay", script.LoadPacks, 300).At(0, -200);
    }
}
