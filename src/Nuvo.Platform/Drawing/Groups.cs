namespace Nuvo.Platform;

/// <summary>Draws everything below it before or after the rest, whatever the depth. The world is at 0, canvases at 100.</summary>
public sealed class SortingGroup : Component
{
    public int Order { get; set; }
}

/// <summary>Fades or switches off the input of everything below it, in the world or under a canvas.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;
    /// <summary>When false, buttons below still catch the pointer but do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the drawing and input of its children to its object's rectangle, which must stay upright.</summary>
public sealed class Mask : Component
{
    public float CornerRadius { get; set; }
}
