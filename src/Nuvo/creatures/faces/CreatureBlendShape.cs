/*
 * Drives a BlendShapeFace from a set of target weights. SetFace stops the running loops, resets
 * the targets to their defaults, then starts singing, a hit or idling, each of which sets its own
 * targets and tweens towards them. Blinks and the trembling of a singing mouth skip the tweens and
 * write weights directly. Fit supplies faceObject; until then tweens and writes do nothing. The
 * derived classes differ only in their singing preset and phases.
 */
using nuvo.save;

namespace nuvo;

/// <summary>A creature whose face is a set of blend shapes, tweened to presets. Values are weights from 0 to 100.</summary>
public class CreatureBlendShape : CreatureBehaviour
{
    private const float BlinkInterval = 4;

    /// <summary>
    /// The latest tween of each shape, kept so that the next one for that shape can kill it.
    /// </summary>
    private readonly Dictionary<string, Tween> _tweens = [];

    /// <summary>
    /// These must match the names BlendShapeFace holds; a shape it lacks is skipped silently.
    /// </summary>
    public BlendShapesNames blendShapes { get; set; } = new();
    /// <summary>
    /// A target, as are the other values below: the face does not move until
    /// SetAllBlendShapesValues runs.
    /// </summary>
    public float mouthOpenValue { get; set; }
    public float defaultMouthOpenValue { get; set; }
    public float eyebrowRValue { get; set; }
    /// <summary>
    /// Equal to the resting brow of BlendShapeFace, so that idle brows have a lift of 0.
    /// </summary>
    public float defaultEyebrowRValue { get; set; } = 30;
    public float eyebrowLValue { get; set; }
    public float defaultEyebrowLValue { get; set; } = 30;
    public float mouthAValue { get; set; }
    public float defaultMouthAValue { get; set; }
    public float mouthOValue { get; set; }
    public float defaultMouthOValue { get; set; }
    public float blinkValue { get; set; }
    public float defaultBlinkValue { get; set; }
    public float mouthAngryValue { get; set; }
    public float defaultMouthAngryValue { get; set; }
    public float tongueValue { get; set; }
    public float defaultTongueValue { get; set; }
    public BlendShapeFace? faceObject { get; set; }

    public override void SetFace(creatureFace face)
    {
        ActOut(face);
        StopAllRoutines();
        // Presets set only some of the targets. Without this reset, the mouthA of 40 from a hit
        // would leak into the next song.
        ResetBlendShapesValues();
        // For angry1 and chuckle no tween or loop is started here.
        if (face is creatureFace.sing1 or creatureFace.sing2) Run(AnimSing());
        else if (face is creatureFace.hit1) AnimHit();
        else if (face is not (creatureFace.angry1 or creatureFace.chuckle)) AnimIdle();
    }

    public override void SetPlayerSettings(PlayerGameSettings? playerSettings) => WearHat(playerSettings);

    public override void SetColorSmooth(Color col) => SetColor(col);

    public void ResetBlendShapesValues()
    {
        mouthOpenValue = defaultMouthOpenValue;
        eyebrowRValue = defaultEyebrowRValue;
        eyebrowLValue = defaultEyebrowLValue;
        mouthAValue = defaultMouthAValue;
        mouthOValue = defaultMouthOValue;
        blinkValue = defaultBlinkValue;
        mouthAngryValue = defaultMouthAngryValue;
        tongueValue = defaultTongueValue;
    }

    public void SetAllBlendShapesValues(float duration)
    {
        TweenBlendShape(blendShapes.mouthOpen, mouthOpenValue, duration);
        TweenBlendShape(blendShapes.eyebrowR, eyebrowRValue, duration);
        TweenBlendShape(blendShapes.eyebrowL, eyebrowLValue, duration);
        TweenBlendShape(blendShapes.mouthA, mouthAValue, duration);
        TweenBlendShape(blendShapes.mouthO, mouthOValue, duration);
        TweenBlendShape(blendShapes.blink, blinkValue, duration);
        TweenBlendShape(blendShapes.mouthAngry, mouthAngryValue, duration);
        TweenBlendShape(blendShapes.tongue, tongueValue, duration);
    }

    public void TweenBlendShape(string name, float blendValue, float duration)
    {
        if (faceObject is not { } face || !face.Has(name)) return;
        // Left running, the slower way back to idle would outlast the next note's tween and shut the singer's mouth.
        _tweens.GetValueOrDefault(name)?.Kill();
        // Starts from the weight of the moment, so a face changed midway moves on without a jump.
        _tweens[name] = Tween.To(Object, () => face[name], value => face[name] = value, blendValue, duration);
    }

    public void SetBlendShape(string name, float value)
    {
        if (faceObject is { } face && face.Has(name)) face[name] = value;
    }

    public void AnimIdle()
    {
        SetAllBlendShapesValues(0.15f);
        Run(AnimBlink(BlinkInterval));
    }

    /// <summary>
    /// One brow goes up 6 art pixels and the other down 9, the eyes narrow by 0.2, and mouthA at 40
    /// opens a hollow mouth of 1.09 by 0.54. No blink loop is started, so the look holds until the
    /// next SetFace.
    /// </summary>
    public void AnimHit()
    {
        (eyebrowLValue, blinkValue, eyebrowRValue, mouthAValue) = (50, 20, 0, 40);
        SetAllBlendShapesValues(0.07f);
    }

    public IEnumerator<Wait> AnimBlink(float interval)
    {
        yield return Wait.EndOfFrame;
        // 100 is over the 70 at which BlendShapeFace shows closed eyes; 0 opens them fully.
        yield return Wait.For(BlinkLoop(interval, closed => SetBlendShape(blendShapes.blink, closed ? 100 : 0)));
    }

    /// <summary>
    /// The mouth trembles between heights of 1.15 and 1.01. The tongue starts at full size and
    /// stays at 0.75 from the first phaseB on, as phaseA does not touch it.
    /// </summary>
    public virtual IEnumerator<Wait> AnimSing() => SingLoop(
        () => (blinkValue, mouthOpenValue, eyebrowLValue, eyebrowRValue, tongueValue, mouthOValue) = (100, 100, 0, 0, 60, 100),
        () => SetBlendShape(blendShapes.mouthO, 100),
        () =>
        {
            SetBlendShape(blendShapes.mouthO, 60);
            SetBlendShape(blendShapes.tongue, 35);
        });

    internal override void Fit(CreatureRig rig)
    {
        faceObject = rig.Face.Add(new BlendShapeFace(rig.Model.Face));
        rig.OwnFace = faceObject.Look;
        rig.OwnFaceBlinks = true;
    }

    /// <summary>Tweens to a preset, then trembles between two phases until the face changes.</summary>
    protected IEnumerator<Wait> SingLoop(Action preset, Action phaseA, Action phaseB)
    {
        yield return Wait.EndOfFrame;
        // Runs a frame later than the reset in SetFace, which would otherwise have to leave the
        // preset alone.
        preset();
        SetAllBlendShapesValues(0.1f);
        // As long as the tweens above: one still running would overwrite what the phases write
        // directly.
        yield return Wait.Seconds(0.1f);
        // Has no exit of its own; StopAllRoutines in SetFace ends it.
        while (true)
        {
            phaseA();
            yield return Wait.Seconds(0.07f);
            phaseB();
            yield return Wait.Seconds(0.07f);
        }
    }
}

/// <summary>
/// Sings with eyes merely narrowed, as a blink of 30 stays under the 70 that closes them. The jaw
/// moves instead of the O, for a mouth height between 0.875 and 0.975.
/// </summary>
public sealed class CreatureBlendShapeZazovuvizo : CreatureBlendShape
{
    public override IEnumerator<Wait> AnimSing() => SingLoop(
        () => (mouthOValue, blinkValue, mouthOpenValue) = (50, 30, 100),
        () => SetBlendShape(blendShapes.mouthOpen, 80),
        () => SetBlendShape(blendShapes.mouthOpen, 100));
}

/// <summary>
/// Keeps mouthOpen at 0, so mouthA at 50 holds the mouth open while the O varies its height
/// slightly, from 0.74 to 0.775.
/// </summary>
public sealed class CreatureBlendShapeRizuzuzo : CreatureBlendShape
{
    public override IEnumerator<Wait> AnimSing() => SingLoop(
        () => (blinkValue, mouthOpenValue, eyebrowLValue, eyebrowRValue, tongueValue, mouthOValue, mouthAValue) =
            (50, 0, 0, 0, 60, 30, 50),
        () => SetBlendShape(blendShapes.mouthO, 40),
        () => SetBlendShape(blendShapes.mouthO, 50));
}
