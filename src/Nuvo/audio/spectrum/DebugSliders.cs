/*
 * Ties each slider of the test scene to one setting of a clap detector or of the mixer. On Start
 * the base class subscribes to the slider and runs the same path once itself, so the starting
 * value counts before anyone moves it. Subclasses supply Apply; those that look for a detector do
 * so at each change and do nothing when there is none.
 */
using System.Globalization;
using nuvo.inputs;

namespace nuvo;

/// <summary>A slider of the microphone test scene, which shows its value in its child "Text" and applies it.</summary>
public abstract class DebugSlider : Component
{
    protected Slider Slider => Object.Require<Slider>();

    protected abstract void Apply(float value);

    protected override void Start()
    {
        Slider.Changed += ShowAndApply;
        ShowAndApply(Slider.Value);
    }

    private void ShowAndApply(float value)
    {
        Object["Text"].Require<Text>().Value = value.ToString(Slider.WholeNumbers ? "0" : "0.00", CultureInfo.InvariantCulture);
        Apply(value);
    }
}

public sealed class SliderFrequency : DebugSlider
{
    protected override void Apply(float value) => Find<SpectrumClapDetector>()?.frequency = value;
}

public sealed class SliderLoudness : DebugSlider
{
    protected override void Apply(float value) => Find<SpectrumClapDetector>()?.loudness = value;
}

public sealed class SliderLowPass(AudioMixer mixer) : DebugSlider
{
    protected override void Apply(float value) => mixer.SetFloat(AudioMixer.Filter, value);
}

public sealed class SliderMicSensitivity : DebugSlider
{
    public void updateSensitivity(float value) => Find<ClapDetector>()?.UpdateMicSensitivity(value);

    protected override void Apply(float value) => updateSensitivity(value);

    protected override void Start()
    {
        // Set before the base subscribes, so the stored sensitivity is shown and applied once, in
        // place of the value the slider was built with.
        Slider.Value = App.Globals.microphoneSensitivity;
        base.Start();
    }
}
