namespace nuvo;

/// <summary>Shrinks its object while it is pressed, and gives its button a click.</summary>
public sealed class ButtonBehavior : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private const float PressedScale = 0.85f;
    private const float Seconds = 0.2f;

    public Vector2 baseScale = Vector2.One;
    private bool _pressed;

    public void OnPointerDown(Pointer pointer)
    {
        if (Object.Get<Button>() is { Interactable: false }) return;
        _pressed = true;
        ScaleTo(baseScale * PressedScale);
    }

    public void OnPointerUp(Pointer pointer) => Release();

    public void OnPointerExit(Pointer pointer) => Release();

    public void OnExitButton()
    {
        _pressed = false;
        ScaleTo(baseScale);
    }

    protected override void Start()
    {
        // A button that starts at nothing is waiting to pop in, to its natural size.
        baseScale = Object.LocalScale == Vector2.Zero ? Vector2.One : Object.LocalScale;
        Object.Get<Button>()?.Clicked += () => App.PlaySound("sfx/click");
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (_pressed) OnExitButton();
    }

    private void ScaleTo(Vector2 scale)
    {
        Object.KillTweens();
        Object.ScaleTo(scale, Seconds);
    }
}
