namespace Nuvo.Platform;

/// <summary>A widget that can hold the keyboard. Tab and Shift+Tab go round those in view; a press elsewhere lets go.</summary>
public abstract class Selectable : Component, IKeyboardHandler, IPointerDownHandler
{
    private int _selectedFrame;

    /// <summary>Shown while the widget is selected.</summary>
    public SceneObject? Highlight { get; init; }

    public bool IsSelected => App.Input.Focus == this;

    public void Select()
    {
        App.Input.Focus = this;
        _selectedFrame = App.FrameCount;
    }

    public void Deselect()
    {
        if (IsSelected) App.Input.Focus = null;
    }

    public virtual bool OnKey(Key key)
    {
        if (key != Key.Tab) return false;
        var all = App.Scenes.FindAll<Selectable>();
        var step = App.Input.IsHeld(Key.Shift) ? all.Count - 1 : 1;
        all[(all.IndexOf(this) + step) % all.Count].Select();
        return true;
    }

    public virtual void OnText(string text) { }

    public virtual void OnPointerDown(Pointer pointer) => Select();

    protected internal override void Update()
    {
        if (App.Input.PointerWasPressed && _selectedFrame != App.FrameCount) Deselect();
        if (App.Input.Focus == null && App.Input.WasPressed(Key.Tab)) Select();
    }

    protected internal override void LateUpdate() => Highlight?.SetActive(IsSelected);

    // One that was hidden while selected comes back without the keyboard.
    protected override void OnEnable() => Deselect();
}

/// <summary>Lets Tab reach its object's button, which Enter and Space then press.</summary>
public sealed class SelectableButton : Selectable
{
    public override bool OnKey(Key key)
    {
        if (key is not (Key.Enter or Key.Space)) return base.OnKey(key);
        Object.Require<Button>().Click();
        return true;
    }
}
