namespace Nuvo.Platform;

/// <summary>Reports a press and release on its object's first graphic, or on its rectangle if it draws nothing itself.</summary>
public class Button : Component, IPointerClickHandler
{
    public Button() { }

    public Button(Action onClick) => Clicked += onClick;

    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>The keys that press the button whenever the pointer could.</summary>
    public IReadOnlyList<Key> Shortcuts { get; set; } = [];

    /// <summary>The middle of the button, in screen pixels.</summary>
    public Vector2 ScreenCenter => Object.ToScreen((Object.Get<Graphic>()?.Bounds ?? Object.Bounds).Center);

    /// <summary>On screen, switched on and covered by nothing.</summary>
    public bool IsReachable => CanBePressed && new Rect(Vector2.Zero, App.ScreenSize).Contains(ScreenCenter)
        && App.Renderer.Raycast(ScreenCenter)?.GetInParent<Button>() == this;

    private bool CanBePressed => IsRunning && Interactable && GroupsAllow(Object);

    public void Click()
    {
        if (CanBePressed) Clicked?.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(Pointer pointer) => Click();

    protected override void Awake() => (Object.Get<Graphic>() ?? Object.Add<HitArea>()).RaycastTarget = true;

    private static bool GroupsAllow(SceneObject? node) =>
        node == null || (node.Get<CanvasGroup>()?.Interactable != false && GroupsAllow(node.Parent));
}
