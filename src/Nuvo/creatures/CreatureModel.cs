namespace nuvo;

/// <summary>One of the cast. Its parts and joints are in its art file; here is what the drawing cannot say.</summary>
/// <param name="Name">The name that saves, steps and conversations use.</param>
/// <param name="Height">Art pixels from the ground to the top of the head, without the hat.</param>
public sealed record CreatureModel(string Name, Color Color, float Height)
{
    public static IReadOnlyList<CreatureModel> All { get; } =
    [
        new("Orange", CreatureBehaviour.defaultColor, 232)
        {
            Tinted = true, MaleHats = ["cap", "pirate", "crown", "wizard", "viking", "propeller"],
        },
        new("OrangeF", CreatureBehaviour.defaultColorF, 228)
        {
            Tinted = true, Lashes = true, FemaleHats = ["bow", "flowers", "tiara", "beret", "bunny", "explorer"],
        },
        new("Vuzo", Color.Hex("#8a63d2"), 290) { Behaviour = () => new CreatureBlendShape() },
        new("Rizuzuzo", Color.Hex("#f26fa7"), 212)
        {
            Behaviour = () => new CreatureBlendShapeRizuzuzo(), Face = new(Eyes.Open, Mouth.Grin), Lashes = true,
        },
        new("JumpMaster", Color.Hex("#7cc93a"), 300) { Face = new(Eyes.Open, Mouth.Grin), FaceSize = 0.9f, ArmWidth = 20 },
        new("SingMaster", Color.Hex("#b04a9c"), 250)
        {
            Behaviour = () => new CreatureBlendShape(), Lashes = true, FaceSize = 0.9f, ArmWidth = 22,
        },
        new("Zurudarozi", Color.Hex("#3fa7e0"), 196) { Face = new(Eyes.Sleepy, Mouth.Smile, -6), ArmWidth = 26 },
        new("ZaZiz", Color.Hex("#ffc928"), 162)
        {
            Face = new(Eyes.Open, Mouth.Cheeky), FaceSize = 0.8f, ArmWidth = 16, Flies = true,
        },
        new("Zidu", Color.Hex("#5cc871"), 138) { Face = new(Eyes.Open, Mouth.Small, -12), FaceSize = 0.8f, ArmWidth = 17 },
        new("Rizazur", Color.Hex("#1fb5a8"), 272) { Face = new(Eyes.Open, Mouth.Smirk, 14), FaceSize = 0.92f },
        new("Zazovuvizo", Color.Hex("#4f5bd5"), 244)
        {
            Behaviour = () => new CreatureBlendShapeZazovuvizo(), Face = new(Eyes.Open, Mouth.Smirk),
        },
        new("Papy", Color.Hex("#d9a273"), 214) { FaceSize = 0.85f, ArmWidth = 21, Brow = "brow-bushy" },
        new("Geant", Color.Hex("#9aa9b3"), 410)
        {
            Face = new(Eyes.Open, Mouth.Smile, -8), FaceSize = 1.15f, ArmWidth = 54, Brow = "brow-heavy", Heavy = true,
        },
        new("Boss", Color.Hex("#6b45a8"), 330)
        {
            Behaviour = () => new BossBehaviour(), FaceSize = 1.3f, ArmWidth = 40, Brow = "brow-heavy",
        },
    ];

    /// <summary>Makes the model's component, and so chooses its face technique.</summary>
    public Func<CreatureBehaviour> Behaviour { get; init; } = () => new Creature3DBehaviour();

    public FaceLook Face { get; init; } = new(Eyes.Open, Mouth.Smile);
    public float FaceSize { get; init; } = 1;
    public string Brow { get; init; } = "brow";
    public bool Lashes { get; init; }

    /// <summary>Art pixels, without the outline.</summary>
    public float ArmWidth { get; init; } = 24;

    /// <summary>Drawn in white, to take any colour. The others are drawn in their own.</summary>
    public bool Tinted { get; init; }

    public bool Flies { get; init; }
    public bool Heavy { get; init; }
    public IReadOnlyList<string> MaleHats { get; init; } = [];
    public IReadOnlyList<string> FemaleHats { get; init; } = [];

    public string Art => $"creatures/{Name.ToLowerInvariant()}";

    public static CreatureModel Named(string name) =>
        All.FirstOrDefault(model => model.Name == name) ?? throw new ArgumentException($"No creature is named \"{name}\".");
}
