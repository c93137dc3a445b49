/*
 * Stores a face as named weights and turns them into a FaceLook when asked. CreatureBlendShape
 * writes the weights through the indexer, by tween or at once, and hands Look to the rig as the
 * source of the face. Nothing is cached, so Look reflects the weights of that moment.
 */
namespace nuvo;

/// <summary>The names of the eight shapes of a face.</summary>
public sealed record BlendShapesNames
{
    public string mouthOpen { get; init; } = "Mouth_Open";
    public string eyebrowR { get; init; } = "Sourcil_R";
    public string eyebrowL { get; init; } = "Sourcil_L";
    public string mouthA { get; init; } = "\"A\"";
    public string mouthO { get; init; } = "\"O\"";
    public string blink { get; init; } = "Blink";
    public string mouthAngry { get; init; } = "Mouth_Angry";
    public string tongue { get; init; } = "Langue";
}

/// <summary>A face drawn from eight named weights, each from 0 to 100.</summary>
public sealed class BlendShapeFace(FaceLook resting) : Component
{
    private const float RestingBrow = 30;
    private static readonly BlendShapesNames Names = new();

    private readonly Dictionary<string, float> _weights = new()
    {
        [Names.mouthOpen] = 0,
        [Names.eyebrowR] = RestingBrow,
        [Names.eyebrowL] = RestingBrow,
        [Names.mouthA] = 0,
        [Names.mouthO] = 0,
        [Names.blink] = 0,
        [Names.mouthAngry] = 0,
        [Names.tongue] = 0,
    };

    /// <summary>
    /// Reading an unknown name throws, while writing one adds it; callers ask Has first.
    /// </summary>
    public float this[string shape] { get => _weights[shape]; set => _weights[shape] = value; }

    public bool Has(string shape) => _weights.ContainsKey(shape);

    public FaceLook Look()
    {
        var (open, a, o) = (this[Names.mouthOpen] / 100, this[Names.mouthA] / 100, this[Names.mouthO] / 100);
        // Brows count from their rest at 30: a weight of 50 lifts by 0.3 * 20 = 6 art pixels, and
        // 0 lowers by 9.
        var look = resting with
        {
            Eyes = this[Names.blink] > 70 ? Eyes.Closed : resting.Eyes,
            Squint = this[Names.blink] / 100,
            BrowLift = 0.3f * new Vector2(this[Names.eyebrowL] - RestingBrow, this[Names.eyebrowR] - RestingBrow),
            Mouth = this[Names.mouthAngry] > 50 ? Mouth.Frown : resting.Mouth,
        };
        // Under 0.15 in sum the resting mouth or frown stays; above it the hollow mouth replaces
        // even the frown. Open and O at 100 give a size of 0.95 by 1.15.
        return open + a + o < 0.15f ? look : look with
        {
            Mouth = Mouth.Hollow,
            MouthSize = new Vector2(0.85f + 0.25f * open + 0.6f * a - 0.15f * o, 0.3f + 0.5f * open + 0.6f * a + 0.35f * o),
            Tongue = MathF.Min(1, 0.4f + this[Names.tongue] / 100),
        };
    }
}
