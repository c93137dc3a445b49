namespace Nuvo.Platform;

/// <summary>A finger, or the mouse with its button down. Positions are pixels from the top left of the screen.</summary>
public sealed class Pointer
{
    public required long Id { get; init; }
    public required Vector2 PressPosition { get; init; }
    public Vector2 Position { get; internal set; }

    /// <summary>The move since the last notice.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that was pressed.</summary>
    public SceneObject? Target { get; internal set; }

    internal bool IsDragging { get; set; }
    internal bool HasLeft { get; set; }
}

// Each notice goes to the nearest object, from the pressed one upwards, that has a component to take it.

public interface IPointerDownHandler
{
    void OnPointerDown(Pointer pointer);
}

public interface IPointerUpHandler
{
    /// <summary>The press is over: released anywhere, or turned into a drag.</summary>
    void OnPointerUp(Pointer pointer);
}

public interface IPointerExitHandler
{
    /// <summary>The pointer slid off while pressed.</summary>
    void OnPointerExit(Pointer pointer);
}

public interface IPointerClickHandler
{
    void OnPointerClick(Pointer pointer);
}

public interface IDragHandler
{
    void OnBeginDrag(Pointer pointer);
    void OnDrag(Pointer pointer);
    void OnEndDrag(Pointer pointer);
}

public interface IWheelHandler
{
    /// <summary>Notches turned: Y is positive away from the user, X to the right.</summary>
    void OnWheel(Vector2 notches);
}
