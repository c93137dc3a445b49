namespace nuvo.onboarding;

/// <summary>How one story screen gives way to the next.</summary>
public sealed record IntroScreenParams
{
    public Color transitionColor { get; init; } = Color.Black;
    public bool fadeIn { get; init; } = true;
    public bool fadeOut { get; init; } = true;
}
