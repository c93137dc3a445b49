/*
 * Encodes the boss's expression as texture offsets on three materials, then decodes those offsets
 * into a FaceLook. SetFace writes the offsets through the named child objects, and the rig gets
 * its face from Atlas.Look. Fit has to run before SetFace, because it creates those children and
 * their renderers. The atlas is obtained as a shared object, so a face set on one boss changes the
 * materials that the others read.
 */
namespace nuvo;

/// <summary>The boss, whose brows, eyes and mouth are cells of an atlas. Every boss shows the same face.</summary>
public sealed class BossBehaviour : CreatureBehaviour
{
    private const string Brows = "Boss_BrowsAnimGeo";
    private const string EyesPart = "Boss_EyesAnimGeo";
    private const string MouthPart = "Boss_MouthAnimGeo";

    public override void SetFace(creatureFace face)
    {
        ActOut(face);
        // These numbers are keys that Atlas.Look matches exactly, so change both sides together.
        // For hit1, eyes at X 0.2 read as Squeezed, a mouth at X 0 as Ouch, and brows at -0.7 as a
        // tilt of -14.
        var (brows, eyes, mouth) = face switch
        {
            creatureFace.angry1 or creatureFace.chuckle => (0f, Vector2.Zero, Vector2.Zero),
            creatureFace.sing1 => (-0.5f, new Vector2(0.4f, -0.4f), new Vector2(0.1f, -0.7f)),
            creatureFace.sing2 => (-0.7f, new Vector2(0.4f, -0.3f), new Vector2(0.1f, -0.6f)),
            creatureFace.hit1 => (-0.7f, new Vector2(0.2f, -0.3f), new Vector2(0, -0.4f)),
            _ => (-0.8f, new Vector2(0.4f, 0), new Vector2(0.1f, -0.4f)),
        };
        Offset(Brows, new Vector2(0, brows));
        Offset(EyesPart, eyes);
        Offset(MouthPart, mouth);
    }

    internal override void Fit(CreatureRig rig)
    {
        var atlas = App.Shared<Atlas>();
        Object.Create(Brows).Add(new MaterialRenderer(atlas.BrowCell));
        Object.Create(EyesPart).Add(new MaterialRenderer(atlas.EyeCell));
        Object.Create(MouthPart).Add(new MaterialRenderer(atlas.MouthCell));
        rig.OwnFace = atlas.Look;
        rig.OwnFaceRages = true;
    }

    private void Offset(string part, Vector2 offset) =>
        Object[part].Require<MaterialRenderer>().Materials[0].MainTexOffset = offset;

    /// <summary>Which drawing lies at each offset.</summary>
    private sealed class Atlas
    {
        public Material BrowCell { get; } = new();
        public Material EyeCell { get; } = new();
        public Material MouthCell { get; } = new();

        /// <summary>
        /// The order of the arms matters. A hit's eyes also have Y -0.3 and would read as Happy if
        /// X 0.2 were not tested first; a roar's mouth also has X 0 and would read as Ouch if Y 0
        /// came later. An offset between the listed ones falls to the last arm.
        /// </summary>
        public FaceLook Look() => new(
            EyeCell.MainTexOffset switch
            {
                { X: 0 } => Eyes.Open,
                { X: 0.2f } => Eyes.Squeezed,
                { Y: -0.4f } => Eyes.Closed,
                { Y: -0.3f } => Eyes.Happy,
                _ => Eyes.Sleepy,
            },
            MouthCell.MainTexOffset switch
            {
                { Y: 0 } => Mouth.Roar,
                { X: 0 } => Mouth.Ouch,
                { Y: -0.7f } => Mouth.O,
                { Y: -0.6f } => Mouth.A,
                _ => Mouth.Fangs,
            },
            BrowCell.MainTexOffset.Y switch { 0 => 30, -0.5f => 0, -0.7f => -14, _ => 18 });
    }
}
