namespace nuvo.onboarding;

/// <summary>Shows a child who has not yet hatched the egg where to touch.</summary>
public sealed class IntroScript5 : Component
{
    public required Template tutoFingerAnimation { get; init; }

    public SceneObject? fingerAnimation { get; private set; }

    public void Init() => After(15, ShowFinger);

    public void ShowFinger()
    {
        fingerAnimation = Object.Spawn("Finger", tutoFingerAnimation);
        After(4, ShowFinger);
    }

    public void DestroyAll()
    {
        KillTweens();
        fingerAnimation?.Destroy();
        Remove();
    }
}
