namespace Nuvo.Platform;

/// <summary>A button that shows one option, and opens the list of them all over the rest of its canvas.</summary>
public sealed class Dropdown : Button
{
    private const float Gap = 16;

    private SceneObject? _overlay;

    public Dropdown() => Clicked += Open;

    /// <summary>After any change, by a choice or by code.</summary>
    public event Action<int>? Changed;

    public required IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            if (IsRunning) ShowCaption();
        }
    }

    public required Text Caption { get; init; }

    /// <summary>Sizes the open list and fills it with buttons that call <see cref="Choose"/>.</summary>
    public required Action<SceneObject, Dropdown> BuildList { get; init; }

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get;
        set
        {
            var before = field;
            field = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            ShowCaption();
            if (field != before) Changed?.Invoke(field);
        }
    }

    public bool IsOpen => _overlay != null;

    public void Choose(int index)
    {
        Close();
        Value = index;
    }

    public void Close()
    {
        _overlay?.Destroy();
        _overlay = null;
    }

    protected internal override void Update()
    {
        if (IsOpen && App.Input.WasPressed(Key.Escape)) Close();
    }

    protected override void OnEnable() => ShowCaption();

    protected override void OnDisable() => Close();

    private void ShowCaption() => Caption.Value = Options.ElementAtOrDefault(Value) ?? "";

    private void Open()
    {
        if (IsOpen || Object.GetInParent<Canvas>() is not { } canvas) return;
        _overlay = canvas.Object.Spawn("Dropdown", overlay =>
        {
            overlay.Stretched().Create("Blocker").Stretched().With(new Button(Close));
            var list = overlay.Create("List");
            BuildList(list, this);

            // Under the button, and moved back in where it would leave the screen.
            var below = overlay.ToLocal(Object.ToWorld(Object.Bounds.PointAt(Anchor.Bottom)));
            var room = Vector2.Max(Vector2.Zero, (overlay.Bounds.Size - list.Size) / 2 - new Vector2(Gap));
            var place = Vector2.Clamp(below - new Vector2(0, Gap + list.Size.Y / 2), -room, room);
            list.At(place.X, place.Y);
        });
    }
}
