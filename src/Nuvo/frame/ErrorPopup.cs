namespace nuvo;

public delegate void ErrorPopupDelegate();

/// <summary>Says that a device would not start. The one made from <see cref="Build"/> at start-up serves the whole run.</summary>
public sealed class ErrorPopup : Singleton<ErrorPopup>
{
    private ErrorPopupDelegate? _callback;

    public static void Build(SceneObject self)
    {
        self.With(new Canvas { Order = Layers.Alert }).Shaded();
        var popup = self.Add<ErrorPopup>();
        var content = self.FailureCard("Content", "");
        content.PillButton("Button", "D'accord", "check", popup.Dismiss).At(0, -200).PressedBy(Key.Escape, Key.Enter);
    }

    /// <summary>The button hides the popup and calls <paramref name="callback"/>, which replaces any earlier one.</summary>
    public void ShowError(string errorString, ErrorPopupDelegate? callback)
    {
        Object.SetActive(true);
        if (Object.Find("Content") is not { } content) return;
        content["Text"].Require<Text>().Value = errorString;
        _callback = callback;
        content.KillTweens();
        content.Scaled(0.85f).ScaleTo(1, 0.25f).Eased(Ease.OutBack);
    }

    protected override void Awake()
    {
        base.Awake();
        Object.KeepAcrossScenes();
        Object.Hidden();
    }

    private void Dismiss()
    {
        var callback = _callback;
        _callback = null;
        Object.Hidden();
        callback?.Invoke();
    }
}

public static class ErrorPopupAccess
{
    extension(App app)
    {
        public ErrorPopup ErrorPopup => ErrorPopup.Instance(app);
    }
}
