namespace nuvo.onboarding;

/// <summary>A card that shows the line being spoken, and fades away soon after it.</summary>
public sealed class Subtitle : Component
{
    private const float LingerSeconds = 0.6f;
    private const float FadeSeconds = 0.2f;

    private float _heardAt = float.NegativeInfinity;

    protected override void LateUpdate()
    {
        if (App.Voices.CurrentLine is { Length: > 0 } line) (Object.Require<Text>().Value, _heardAt) = (line, App.Time);
        var group = Object.Require<CanvasGroup>();
        var direction = App.Time - _heardAt < LingerSeconds ? 1 : -1;
        group.Alpha = Math.Clamp(group.Alpha + direction * App.DeltaTime / FadeSeconds, 0, 1);
    }
}
