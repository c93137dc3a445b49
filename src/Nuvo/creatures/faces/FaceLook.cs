namespace nuvo;

public enum Eyes { Open, Sleepy, Wide, Happy, Closed, Squeezed }

/// <summary>Each is the part "mouth-…" of the face sheet.</summary>
public enum Mouth { Smile, Small, Smirk, Frown, Grin, Laugh, Cheeky, Grit, Ouch, O, A, Hollow, Fangs, Roar }

/// <summary>A face as it is drawn: which parts of the face sheet, and how they are set.</summary>
/// <param name="BrowTilt">Degrees; above 0 frowns, below 0 pleads.</param>
public readonly record struct FaceLook(Eyes Eyes, Mouth Mouth, float BrowTilt = 0)
{
    /// <summary>Art pixels by which the left (X) and right (Y) brows are raised.</summary>
    public Vector2 BrowLift { get; init; }

    /// <summary>How far open eyes are narrowed, from 0 to 1.</summary>
    public float Squint { get; init; }

    public Vector2 MouthSize { get; init; } = Vector2.One;

    /// <summary>Size of the tongue in a <see cref="Mouth.Hollow"/> mouth, from 0 to 1.</summary>
    public float Tongue { get; init; }

    public static FaceLook Glad => new(Eyes.Open, Mouth.Grin) { BrowLift = new(3) };
    public static FaceLook Content => new(Eyes.Happy, Mouth.Smile);
    public static FaceLook Joy => new(Eyes.Happy, Mouth.Grin) { BrowLift = new(-2) };
    public static FaceLook Laughing => new(Eyes.Happy, Mouth.Laugh, -10);
    public static FaceLook Sad => new(Eyes.Open, Mouth.Frown, -22) { BrowLift = new(2) };
    public static FaceLook Angry => new(Eyes.Open, Mouth.Grit, 28) { BrowLift = new(-12), Squint = 0.25f };
    public static FaceLook Determined => new(Eyes.Open, Mouth.Smirk, 20) { BrowLift = new(-7), Squint = 0.1f };
    public static FaceLook Surprised => new(Eyes.Wide, Mouth.O, -8) { BrowLift = new(9) };
    public static FaceLook Singing => new(Eyes.Closed, Mouth.O, -10);
    public static FaceLook Ouch => new(Eyes.Squeezed, Mouth.Ouch, -12) { BrowLift = new(-4) };
}
