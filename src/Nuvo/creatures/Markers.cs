namespace nuvo;

/// <summary>Marks a part of a model that takes the creature's colour.</summary>
public sealed class PlayerColoredPart : Component;

/// <summary>Marks a hat or other prop, known by the name of its object.</summary>
public class CreatureProp : Component;

/// <summary>A boy's prop; the first one is his default.</summary>
public sealed class PropMale : CreatureProp;

/// <summary>A girl's prop; the first one is her default.</summary>
public sealed class PropFemale : CreatureProp;

/// <summary>Marks a creature so heavy that its landing shakes the camera.</summary>
public sealed class GiantCharacter : Component
{
    public required AudioSource landingSound { get; init; }
}
