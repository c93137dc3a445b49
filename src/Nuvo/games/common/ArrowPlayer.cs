namespace nuvo;

/// <summary>Marks the arrow over the child's creature, which a game shows when play starts.</summary>
public sealed class ArrowPlayer : Component
{
    public static void ShowBelow(SceneObject parent) =>
        parent.GetInChildren<ArrowPlayer>(includeInactive: true)?.Object.SetActive(true);
}
