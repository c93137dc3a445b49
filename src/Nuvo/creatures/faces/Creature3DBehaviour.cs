/*
 * Shows a face by putting FaceLook values, as textures, into one material that the rig reads back
 * through OwnFace. Fit prepares the materials and the resting, blinking, hit and singing looks, so
 * it must come before SetFace. SetFace ends the running animation and starts either the blink loop
 * or a sequence of frames. Colour takes a separate path: SetColor tints the body material of each
 * coloured part.
 */
using nuvo.save;

namespace nuvo;

/// <summary>A creature whose face is a texture: still with a blink, hit, or singing frame by frame.</summary>
public sealed class Creature3DBehaviour : CreatureBehaviour
{
    private const float BlinkInterval = 5;
    private const float OutlineShade = 0.8f;

    public SceneObject? faceObject { get; set; }
    public int faceMaterialIndex { get; set; }
    public int bodyMaterialIndex { get; set; } = 1;
    public float fps { get; set; } = 30;
    public FaceLook? defaultFace { get; set; }
    public FaceLook? blinkFace { get; set; }
    public FaceLook? hitFace { get; set; }
    public List<FaceLook?> sing1Face { get; set; } = [];
    public Routine? animFaceSequence { get; private set; }
    public creatureFace currentFace { get; private set; }

    /// <summary>
    /// Null without a face object or renderer; AnimFace then ends and a blink writes nothing.
    /// </summary>
    private Material? FaceMaterial => faceObject?.Get<MaterialRenderer>()?.Materials[faceMaterialIndex];

    public override void SetFace(creatureFace face)
    {
        currentFace = face;
        ActOut(face);
        animFaceSequence?.Stop();
        // The blink loop is not kept in animFaceSequence, so it is this call that ends it. Left
        // running, it would write over the new face.
        StopAllRoutines();
        if (face == creatureFace.idle && defaultFace is { } still && blinkFace is { } blink)
        {
            Run(AnimBlink(blink, still, BlinkInterval));
            return;
        }
        animFaceSequence = Run(AnimFace(face switch
        {
            creatureFace.sing1 or creatureFace.sing2 => sing1Face,
            creatureFace.hit1 => [hitFace ?? defaultFace],
            _ => [defaultFace],
        }));
    }

    public override void SetPlayerSettings(PlayerGameSettings? playerSettings) => WearHat(playerSettings);

    public override void SetColor(Color col)
    {
        color = col;
        foreach (var part in playerColoredParts)
        {
            var materials = part.Object.Get<MaterialRenderer>()?.Materials ?? [];
            // Parts without a renderer give an empty list and are passed over here.
            if (bodyMaterialIndex >= materials.Count) continue;
            materials[bodyMaterialIndex].Color = col;
            materials[bodyMaterialIndex].OutlineColor = col * OutlineShade;
        }
    }

    public override void SetColorSmooth(Color col) => SetColor(col);

    public IEnumerator<Wait> AnimFace(List<FaceLook?> faceTexture)
    {
        // The count is tested first, so an empty list ends the loop before the modulo could divide
        // by zero. A single look is set once; longer lists repeat until stopped.
        for (var index = 0; faceTexture.Count > 0 && FaceMaterial is { } material; index = (index + 1) % faceTexture.Count)
        {
            material.MainTex = faceTexture[index];
            if (faceTexture.Count == 1) yield break;
            yield return Wait.Seconds(1 / fps);
        }
    }

    public IEnumerator<Wait> AnimBlink(FaceLook blinkTexture, FaceLook faceTexture, float interval) =>
        BlinkLoop(interval, closed => FaceMaterial?.MainTex = closed ? blinkTexture : faceTexture);

    internal override void Fit(CreatureRig rig)
    {
        var resting = rig.Model.Face;
        faceObject = rig.Face.With(new MaterialRenderer(new Material()));
        defaultFace = resting;
        blinkFace = resting with { Eyes = Eyes.Closed };
        hitFace = FaceLook.Ouch;
        // Six looks that differ in mouth height alone; at 30 fps one round lasts 0.2 seconds.
        for (var frame = 0; frame < 6; frame++)
            sing1Face.Add(FaceLook.Singing with { MouthSize = new Vector2(1.2f, 1.2f + 0.12f * Curves.Wave(frame / 6f)) });
        // The order counts: bodyMaterialIndex is 1, so the material made from the part's sprite
        // renderer must be the second.
        foreach (var part in playerColoredParts)
            part.Object.Add(new MaterialRenderer(new Material(), new Material(part.Object.Get<SpriteRenderer>())));
        rig.OwnFace = () => FaceMaterial?.MainTex ?? resting;
        rig.OwnFaceBlinks = true;
    }
}
