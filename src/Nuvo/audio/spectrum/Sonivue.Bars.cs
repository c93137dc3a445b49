/*
 * Turns the spectrum into a row or an arc of bars. BuildBars runs once, after Start has settled
 * numSamples, because the step from hertz to spectrum index depends on it. While the view is
 * enabled, MoveBars asks ValueOf for each bar's level and eases height and colour towards it;
 * otherwise LowerBars lets the bars sink. The eased values live in arrays sized by barAmount at
 * the build, so that number must not grow afterwards.
 */
namespace nuvo;

// The bars. Each "damp" is the share of the way to its goal that a value goes in a frame.
public sealed partial class Sonivue
{
    public bool useLogarithmicFrequency = true;
    public bool multiplyByFrequency = true;

    /// <summary>In hertz.</summary>
    public float frequencyLimitLow = 80, frequencyLimitHigh = 8000;

    public int barAmount = 32;
    public float barYScale = 1, barMinYScale = 0.02f;

    /// <summary>A bar one unit wide and high, whose first child takes the colour.</summary>
    public Template barTemplate = _ => { };

    public float barXScale = 1, barXSpacing;

    /// <summary>Degrees of the arc that the bars stand on (0 for a row), and that each is turned by.</summary>
    public float barCurveAngle, barXRotation;

    public float attackDamp = 0.7f, decayDamp = 0.15f;
    public bool useColorGradient;
    public Color colorMin = Color.White, colorMax = Color.White;
    public Func<float, float> colorValueCurve = value => value;
    public float colorAttackDamp = 1, colorDecayDamp = 1;

    private SceneObject[] bars = [];
    private Graphic?[] barMaterials = [];
    private float[] oldYScales = [], oldColorValues = [];
    private bool materialColourCanBeUsed;
    private float highestLogFreq, frequencyScaleFactor;

    private void BuildBars()
    {
        bars = [.. Enumerable.Range(0, showSpectrum ? barAmount : 0).Select(BuildBar)];
        // A bar with no child, or whose first child has no graphic, gives null, and a single null
        // turns colouring off for the whole row.
        barMaterials = [.. bars.Select(bar => bar.Children is [var first, ..] ? first.Get<Graphic>() : null)];
        materialColourCanBeUsed = !barMaterials.Contains(null);
        if (!materialColourCanBeUsed) App.Log.LogWarning("Warning from Sonivue: the bar's first child draws nothing to colour.");
        (oldYScales, oldColorValues) = (new float[barAmount], new float[barAmount]);
        highestLogFreq = MathF.Log2(barAmount + 1);
        // Spectrum indexes per hertz: at 48000 Hz with 1024 samples it is about 0.043, so 1000 Hz
        // falls near index 42.7.
        frequencyScaleFactor = numSamples / (AudioMixer.SampleRate / 2f);
    }

    private SceneObject BuildBar(int index)
    {
        var (share, length) = ((index + 0.5f) / barAmount - 0.5f, barAmount * (barXScale + barXSpacing));
        var bar = Object.Spawn($"Bar{index}", barTemplate).Scaled(barXScale, barMinYScale)
            .Rotated(barXRotation - share * barCurveAngle);
        // A row leaves here, before the divisions by an arc of zero.
        if (barCurveAngle == 0) return bar.At(share * length, 0);
        var arc = float.DegreesToRadians(barCurveAngle);
        var (sin, cos) = MathF.SinCos(share * arc);
        return bar.At(sin * length / arc, (cos - 1) * length / arc);
    }

    /// <summary>
    /// On the logarithmic scale the low frequencies get more of the bars: of 32, bar 0 stands at 0
    /// of the range and bar 16 only at 0.19, where the linear scale gives 0.5.
    /// </summary>
    private float ValueOf(int bar)
    {
        var position = useLogarithmicFrequency
            ? (highestLogFreq - MathF.Log2(barAmount - bar + 1)) / highestLogFreq
            : (float)bar / barAmount;
        var index = float.Lerp(frequencyLimitLow, frequencyLimitHigh, position) * frequencyScaleFactor;
        // The clamp leaves room for the neighbour at below + 1.
        var (below, between) = (Math.Clamp((int)index, 0, spectrum.Length - 2), index - MathF.Floor(index));
        var value = float.Lerp(spectrum[below], spectrum[below + 1], between * between * (3 - 2 * between));
        // The root lifts quiet sounds: 0.0004 at index 99 becomes 0.04, then 0.2.
        return MathF.Sqrt(multiplyByFrequency ? value * (index + 1) : value);
    }

    private void MoveBars()
    {
        for (var i = 0; i < barAmount; i++)
        {
            var value = ValueOf(i);
            oldYScales[i] = Follow(oldYScales[i], Math.Max(value * barYScale, barMinYScale), attackDamp, decayDamp);
            // Heights are followed even while hidden; the length check covers a view shown only
            // after it was built without bars.
            if (!showSpectrum || i >= bars.Length) continue;
            bars[i].Scaled(barXScale, oldYScales[i]);
            if (!useColorGradient || !materialColourCanBeUsed) continue;
            oldColorValues[i] = Follow(oldColorValues[i], colorValueCurve(value), colorAttackDamp, colorDecayDamp);
            barMaterials[i]!.Color = Color.Lerp(colorMin, colorMax, Math.Clamp(oldColorValues[i], 0, 1));
        }
    }

    private void LowerBars()
    {
        foreach (var bar in bars)
            bar.LocalScale = Vector2.Lerp(bar.LocalScale, new(1, barMinYScale), Math.Clamp(decayDamp, 0, 1));
    }

    /// <summary>
    /// Rises by attack and falls by decay: from 0.2 towards 1 with an attack of 0.7 gives 0.76.
    /// </summary>
    private static float Follow(float from, float goal, float attack, float decay) =>
        float.Lerp(from, goal, Math.Clamp(goal > from ? attack : decay, 0, 1));
}
