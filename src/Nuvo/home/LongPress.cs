namespace nuvo;

/// <summary>Acts when its object is held down for a while, which a child hardly does by chance.</summary>
public sealed class LongPress(float seconds, Action action)
    : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public void OnPointerDown(Pointer pointer) => After(seconds, action);

    public void OnPointerUp(Pointer pointer) => KillTweens();

    public void OnPointerExit(Pointer pointer) => KillTweens();
}
