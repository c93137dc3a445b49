/*
 * Assembles one eye from parts of the face sheet and restyles it for each FaceLook. The
 * constructor creates the parts and places them at the joints of the art; Show then only changes
 * scales, sprites, positions and visibility. Two groups take turns: the ball, which carries pupil,
 * lid and open lashes, and the line, which stands for a shut eye. Show scales one of them to zero,
 * and its children vanish with it.
 */
namespace nuvo;

/// <summary>
/// One eye with its lid, lashes, brow and cheek. The face sheet draws a left eye; the right one is its mirror image.
/// </summary>
internal sealed class EyeRig
{
    private const float BrowHeight = 38;

    /// <summary>
    /// -1 for the left eye, 1 for the right; it is a factor in scales and offsets, so no other
    /// value fits.
    /// </summary>
    private readonly float _side;
    private readonly SceneObject _ball;
    private readonly SceneObject _pupil;
    private readonly SceneObject _brow;
    private readonly SpriteRenderer _lid;
    private readonly SpriteRenderer _line;
    private readonly SpriteRenderer? _closedLashes;
    private readonly Sprite? _happy;
    private readonly Sprite? _closed;
    private readonly Sprite? _squeezed;

    public EyeRig(CreatureArt art, SceneObject face, float side)
    {
        var (model, name, assets) = (art.Model, CreatureArt.SideName(side), face.App.Assets);
        _side = side;
        CreatureArt.Put(art.Feature(face, "cheek").Object.Scaled(model.FaceSize), art.Joint($"cheek-{name}"));
        // The left eye keeps a positive X scale and the right one is flipped, along with
        // everything created under it.
        var eye = face.Create($"eye-{name}").Scaled(-side * model.FaceSize, model.FaceSize);
        CreatureArt.Put(eye, art.Joint($"eye-{name}"));

        _ball = art.Feature(eye, "eye-open").Object;
        _pupil = art.Feature(_ball, "pupil").Object;
        _lid = art.Skin(art.Feature(_ball, "lid"));
        _line = art.Feature(eye, "eye-closed");
        if (model.Lashes)
        {
            art.Feature(_ball, "lashes");
            _closedLashes = art.Feature(_line.Object, "lashes-closed");
        }
        var brow = art.Feature(eye, model.Brow);
        _brow = (model.Brow == "brow-bushy" ? brow : art.Skin(brow)).Object;
        // Kept before Show swaps the line's sprite, so that it can be put back.
        _closed = _line.Sprite;
        _happy = assets.Sprite("creatures/faces#eye-happy");
        _squeezed = assets.Sprite("creatures/faces#eye-squeezed");
    }

    public void Show(in FaceLook look, Vector2 gaze)
    {
        var open = look.Eyes is Eyes.Open or Eyes.Sleepy or Eyes.Wide;
        var wide = look.Eyes == Eyes.Wide;
        // Even a full squint leaves 0.3 of the height; 0.25 leaves 0.825.
        _ball.LocalScale = open ? new Vector2(1, 1 - 0.7f * look.Squint) * (wide ? 1.14f : 1) : Vector2.Zero;
        _lid.Enabled = look.Eyes == Eyes.Sleepy;

        // The pupil is mirrored back, so that both catch the light on the same side.
        var pupil = wide ? 0.7f : 1;
        _pupil.Scaled(-_side * pupil, pupil);
        // The gaze term carries the side to cancel the eye's mirroring, so both pupils turn the
        // same way. The fixed 2 is left mirrored and shifts them in opposite directions.
        CreatureArt.Put(_pupil, new Vector2(2 - 7 * _side * gaze.X, 7 * gaze.Y - 3));

        _line.Object.Scaled(open ? 0 : 1);
        _line.Sprite = look.Eyes switch { Eyes.Happy => _happy, Eyes.Squeezed => _squeezed, _ => _closed };
        _closedLashes?.Enabled = look.Eyes != Eyes.Squeezed;
        CreatureArt.Put(_brow, new Vector2(0, BrowHeight + (_side < 0 ? look.BrowLift.X : look.BrowLift.Y)));
        // One sign serves both brows, because the mirrored eye reverses the rotation.
        _brow.Rotation = -look.BrowTilt;
    }
}
