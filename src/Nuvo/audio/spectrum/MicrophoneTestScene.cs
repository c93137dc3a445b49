/*
 * Builds the test screen: a spectrum view, two lamps that count claps, four faders and a list of
 * microphones. The frames of the voice capture go to the view, which the second detector reads,
 * while the view draws its bars from a recording of its own. The faders and the list fill in their
 * labels and options when they start, after this code has put the objects together.
 */
using nuvo.inputs;

namespace nuvo;

/// <summary>For developers: what the microphone hears, and the two clap detectors with their thresholds.</summary>
public static class MicrophoneTestScene
{
    public static void Build(SceneObject scene)
    {
        scene.App.Globals.gameMode = GameMode.clap;
        scene.Add<MicrophoneTest>();
        var hud = scene.Canvas("Hud");
        hud.Heading("Title", "Essai du micro", 48, 520, 70).At(Anchor.TopLeft, 390, -Ui.Corner);

        var screen = hud.Fill("Screen", Theme.Ink, 32).Sized(880, 270).At(-160, 100).With(new Mask { CornerRadius = 32 });
        var view = screen.Create("Sonivue").At(Anchor.Bottom, 0, 24).Add(Spectrum(scene.App));
        scene.Add<VoiceCapture>().Captured += view.ReceiveMicrophoneData;
        Lamp(hud, "Crête", scene.Add<ClapDetector>()).At(375, 120);
        Lamp(hud, "Moyenne", scene.Add(new SpectrumClapDetector { spectrumMicro = view })).At(535, 120);

        var desk = hud.Panel("Desk", 1200, 270).At(0, -190);
        // The 0.3 lasts only until the behaviour starts, which puts the stored sensitivity in its
        // place.
        Fader(desk, "Seuil de crête", 0.3f, 0.05f, 1, new SliderMicSensitivity()).At(-300, 40);
        Fader(desk, "Seuil moyen", 0.05f, 0.01f, 0.5f, new SliderLoudness()).At(-300, -80);
        Fader(desk, "Fréquence", 0.95f, 0, 1, new SliderFrequency()).At(300, 40);
        Fader(desk, "Passe-bas (Hz)", AudioMixer.OpenFilter, 100, AudioMixer.OpenFilter, new SliderLowPass(scene.App.Audio))
            .At(300, -80);
        hud.DropdownList("MicrosList", [""], 0, _ => { }, 520).With(new MicrosList(view)).At(Anchor.TopRight, -300, -Ui.Corner);
        hud.BackButton();
    }

    /// <summary>
    /// The 40 bars take 40 × (15 + 6) = 840 units, within the 880 of the screen. A value of 1 makes
    /// a bar 110 high, and silence leaves it at 6.
    /// </summary>
    private static Sonivue Spectrum(App app) => new()
    {
        muteGroup = app.Audio.Muted,
        barAmount = 40,
        frequencyLimitHigh = 6000,
        barTemplate = bar => bar.Fill("Bar", Theme.Green).Sized(1, 1).Pivoted(Anchor.Bottom),
        barXScale = 15,
        barXSpacing = 6,
        barYScale = 110,
        barMinYScale = 6,
        useColorGradient = true,
        colorMin = Theme.Green,
        colorMax = Theme.Pink,
        colorDecayDamp = 0.15f,
    };

    // Jumps, and counts, each time its detector hears a clap.
    private static SceneObject Lamp(SceneObject parent, string name, InputDetector detector)
    {
        var lamp = parent.Create(name);
        var picture = lamp.Picture("Picture", "world/inputs#clap", 130, 130).At(0, 40);
        var counter = lamp.Label("Count", "0", 44, 140, 56, Color.White).At(0, -60).Require<Text>();
        lamp.Label("Name", name, 26, 150, 40, Theme.Mist).At(0, -110);
        var claps = 0;
        detector.onTriggerAction = () =>
        {
            counter.Value = $"{++claps}";
            picture.Scaled(1.2f).ScaleTo(1, detector.minActionInterval);
        };
        return lamp;
    }

    private static SceneObject Fader(SceneObject parent, string name, float value, float min, float max, DebugSlider behaviour)
    {
        // Only a range that goes beyond 1 moves in whole steps, as the one in hertz does.
        var slider = parent.SliderBar(name, 440, value, _ => { }, min, max, wholeNumbers: max > 1).With(behaviour);
        slider.Label("Name", new Text { Value = name, Color = Theme.Ink, Alignment = Anchor.Left }).Sized(320, 40).At(-74, 54);
        // The behaviour finds this label by its name "Text", so the two must change together.
        slider.Label("Text", new Text { Color = Theme.Deep, Alignment = Anchor.Right }).Sized(140, 40).At(164, 54);
        return slider;
    }

    private sealed class MicrophoneTest : Component
    {
        protected override void Start() => App.MicrophoneManager.InitMic(256);

        /// <summary>
        /// The filter is set on the app's mixer, which outlives the scene: left alone, the fader's
        /// last value would go on muffling later sounds.
        /// </summary>
        protected override void OnDestroy() => App.Audio.SetFloat(AudioMixer.Filter, AudioMixer.OpenFilter);
    }
}
