namespace nuvo;

/// <summary>Draws a <see cref="FaceLook"/> with the parts of the face sheet, on the joints of one model.</summary>
internal sealed class FaceRig
{
    private readonly float _size;
    private readonly Vector2 _range;
    private readonly Vector2 _hips;
    private readonly EyeRig[] _eyes;
    private readonly SpriteRenderer _mouth;
    private readonly SceneObject _tongue;
    private readonly Sprite?[] _mouths;

    public FaceRig(CreatureArt art, SceneObject torso, Vector2 hips)
    {
        _size = art.Model.FaceSize;
        _hips = hips;
        // Eyes on stalks leave the face little room to slide.
        var room = art.Model.Height - art.Joint("eye-right").Y < 50 ? 0.3f : 1;
        _range = room * new Vector2(0.2f * art.Joint("arm-right").X, 9);
        Object = torso.Create("Face");
        _eyes = [new(art, Object, -1), new(art, Object, 1)];
        _mouth = art.Feature(Object, "mouth-smile");
        CreatureArt.Put(_mouth.Object, art.Joint("mouth"));
        _tongue = art.Feature(_mouth.Object, "tongue").Object;
        CreatureArt.Put(_tongue, new Vector2(0, -33));
        art.Optional(Object, "face-wear");
        var assets = torso.App.Assets;
        _mouths = [.. Enum.GetNames<Mouth>().Select(name => assets.Sprite($"creatures/faces#mouth-{name.ToLowerInvariant()}"))];
    }

    public SceneObject Object { get; }

    /// <param name="look">The expression.</param>
    /// <param name="gaze">Where the face points, from -1 to 1 each way. It slides over the body, as on a turning ball.</param>
    public void Show(in FaceLook look, Vector2 gaze)
    {
        CreatureArt.Put(Object, gaze * _range - _hips);
        Object.Scaled(1 - 0.12f * MathF.Abs(gaze.X), 1);
        foreach (var eye in _eyes) eye.Show(look, gaze);
        _mouth.Sprite = _mouths[(int)look.Mouth];
        _mouth.Object.LocalScale = look.MouthSize * _size;
        _tongue.Scaled(look.Mouth == Mouth.Hollow ? look.Tongue : 0);
    }
}
