/*
 * Builds the object tree of one creature and gives CreatureRig the handles it poses. Creation
 * order is drawing order, so the constructor's sequence decides what covers what. Torso parts are
 * placed relative to Hips, because Torso itself is put there with each pose. Dangle then moves the
 * loose hat, crest and ears.
 */
namespace nuvo;

/// <summary>The objects of one creature, made back to front.</summary>
internal sealed class CreatureParts
{
    private readonly SceneObject? _leftEar;
    private readonly SceneObject? _rightEar;
    private readonly SceneObject? _crest;
    private readonly SceneObject _hat;
    private readonly Vector2 _hatRest;

    public CreatureParts(SceneObject root, CreatureArt art)
    {
        Hips = art.Joint("body");
        var rig = root.Create("Rig");
        Shadow = art.Add(rig, "Shadow", "creatures/props#shadow").Object;
        ShadowSize = (art.Joint("arm-right").X + 12) / 100;
        Figure = rig.Create("Figure");
        // Moved to index 1, it is drawn between the shadow and the figure; being outside Figure,
        // it is not lifted by a jump.
        art.Optional(rig, "held")?.Object.SiblingIndex = 1;

        var feet = Figure.Create("Feet");
        Torso = Figure.Create("Torso");
        var soles = Figure.Create("Soles");
        Legs = [new(art, -1, feet, soles), new(art, 1, feet, soles)];

        _leftEar = art.Has("ear-left") ? art.SkinPart(Torso, "ear-left", Hips).Object : null;
        _rightEar = art.Has("ear-right") ? art.SkinPart(Torso, "ear-right", Hips).Object : null;
        _crest = art.Optional(Torso, "crest", Hips)?.Object;
        // Made before the body, so that arms in it pass behind; Front comes after face and hat for
        // arms that pass before them.
        var back = Torso.Create("Back");
        art.SkinPart(Torso, "body", Hips);
        art.Optional(Torso, "belly", Hips);
        art.Optional(Torso, "shine", Hips);
        Face = new FaceRig(art, Torso, Hips);
        _hat = Torso.Create("Hat");
        _hatRest = art.Has("hat") ? art.Joint("hat") - Hips : default;
        AddHats(art);

        var front = Torso.Create("Front");
        Burst = art.Prop(Torso, "burst").Object;
        var hands = Torso.Create("Hands");
        Arms = [new(art, -1, Hips, back, front, hands), new(art, 1, Hips, back, front, hands)];
        CreatureArt.Put(Burst, Arms[0].ClapPoint);
        Emotes = new EmoteRig(art, Torso, Hips);
    }

    public Vector2 Hips { get; }
    public float ShadowSize { get; }
    public SceneObject Shadow { get; }

    /// <summary>Everything that leaves the ground in a jump.</summary>
    public SceneObject Figure { get; }

    /// <summary>Everything above the legs.</summary>
    public SceneObject Torso { get; }

    public SceneObject Burst { get; }
    public Arm[] Arms { get; }
    public Leg[] Legs { get; }
    public FaceRig Face { get; }
    public EmoteRig Emotes { get; }

    /// <summary>Swings what is loose on the head, which trails it by <paramref name="lag"/> art pixels.</summary>
    public void Dangle(Vector2 lag, float look, float flutter)
    {
        // The hat may rise further than it sinks: a lag.Y of 30 would give 10.5 and is held to 9,
        // while -30 stops at -2.
        CreatureArt.Put(_hat, _hatRest + new Vector2(5 * look, Math.Clamp(0.35f * lag.Y, -2, 9)));
        _hat.Rotation = -0.22f * lag.X;
        _crest?.Rotation = -0.8f * lag.X + 0.4f * lag.Y + 0.5f * flutter;
        _leftEar?.Rotation = -0.4f * lag.X - 0.7f * lag.Y - flutter;
        _rightEar?.Rotation = -0.4f * lag.X + 0.7f * lag.Y + flutter;
    }

    private void AddHats(CreatureArt art)
    {
        foreach (var name in art.Model.MaleHats) AddHat(name, new PropMale());
        foreach (var name in art.Model.FemaleHats) AddHat(name, new PropFemale());
        // The model's own hat is a fallback. Its origin equals its joint, so it lands at zero
        // inside _hat, which Dangle places.
        if (_hat.Children.Count == 0) art.Optional(_hat, "hat", _hatRest + Hips);

        // The count is taken after the hat is added, so only the first one starts active.
        void AddHat(string name, CreatureProp marker) =>
            art.Add(_hat, name, $"creatures/hats#{name}").Object.With(marker).SetActive(_hat.Children.Count == 1);
    }
}
