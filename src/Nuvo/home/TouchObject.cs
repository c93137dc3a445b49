namespace nuvo;

public delegate void TouchObjectDelegate(TouchObject touched);

/// <summary>A piece of decor that answers a touch.</summary>
public sealed class TouchObject : Component, IPointerDownHandler
{
    public bool touchable = true;
    public TouchObjectDelegate? onTouchObject;

    public void OnPointerDown(Pointer pointer) => onTouchObject?.Invoke(this);
}
