/*
 * Rebuilds the whole page each time the web view loads one. Build walks the items in order and
 * Stack places each widget below the last, with _height as the running total they share. Typed
 * text goes back into the page items, and a button or Enter hands the form to the web view.
 */
namespace nuvo;

/// <summary>Lays a web view's page out as the game's own widgets, top to bottom, and shrinks one that is too tall.</summary>
public sealed class PageView(WebView web) : Component
{
    private const float Gap = 10;
    private const float ButtonGap = 16;
    private const int MostItems = 60;

    private static readonly Color AlertRed = Color.Hex("#b3261e");

    private SceneObject? _page;
    private float _height;

    private float Width => Object.Size.X;

    protected override void Awake() => web.PageLoaded += items =>
    {
        _page?.Destroy();
        _page = Object.Spawn("Page", page => Build(page, items));
        var fields = _page.GetAllInChildren<InputField>();
        (fields.Find(field => field.Value.Length == 0) ?? fields.LastOrDefault())?.Select();
    };

    protected override void Update() => Object.GetOrAdd<CanvasGroup>().Alpha = web.IsLoading ? 0.6f : 1;

    private void Build(SceneObject page, IReadOnlyList<PageItem> items)
    {
        _height = 0;
        var row = new List<PageButton>();
        foreach (var item in items.Take(MostItems))
        {
            // Buttons wait in row until another kind of item comes or two are waiting, so three in
            // succession give a row of two and a row of one.
            if (item is not PageButton || row.Count == 2) AddButtons(page, row);
            if (item is PageText text) AddText(page, text);
            else if (item is PageField field) AddField(page, field);
            else if (item is PageButton button) row.Add(button);
        }
        AddButtons(page, row);

        // A page 800 high in a space of 600 is scaled to 0.75; a shorter one keeps its size.
        var scale = Math.Min(1, Object.Size.Y / _height);
        // The widgets hang down from the page's origin, so it is raised by half the scaled height
        // to centre them.
        page.Scaled(scale).At(0, _height * scale / 2);
    }

    private void AddText(SceneObject page, PageText item)
    {
        var (size, color) = item.Kind switch
        {
            PageTextKind.Heading => (46, Theme.Deep),
            PageTextKind.Alert => (25, AlertRed),
            _ => (25, Theme.Ink),
        };
        var text = new Text { Value = item.Text, FontSize = size, Color = color };
        var label = page.Label(item.Kind.ToString(), text);
        Stack(label.Sized(Width, text.Measure(item.Text, Width).Y + 2), Gap);
    }

    private void AddField(SceneObject page, PageField item)
    {
        if (item.Label.Length > 0)
        {
            var label = new Text { Value = item.Label, FontSize = 24, Color = Theme.Deep, Alignment = Anchor.BottomLeft };
            Stack(page.Label("Label", label).Sized(Width - 24, 38), 4);
        }
        var field = page.TextField(item.Name, item.Placeholder, Width, masked: item.IsMasked, maxLength: item.MaxLength);
        field.Value = item.Value;
        // Submit is given only the form and the button, so the item must hold what was typed.
        field.Changed += value => item.Value = value;
        if (item.Form is { } form) field.Submitted += _ => Enter(field, form);
        Stack(field.Object, Gap);
    }

    // Enter moves on to a field that is still empty, rather than send a form that can only be refused.
    private void Enter(InputField from, PageForm form)
    {
        // Looks only at fields after this one; an empty field above it does not hold the form
        // back.
        var later = _page!.GetAllInChildren<InputField>().SkipWhile(field => field != from).Skip(1);
        if (later.FirstOrDefault(field => field.Value.Length == 0) is { } empty) empty.Select();
        else web.Submit(form, form.Buttons.FirstOrDefault());
    }

    private void AddButtons(SceneObject page, List<PageButton> buttons)
    {
        if (buttons.Count == 0) return;
        _height += 14;
        var row = page.Create("Buttons").Sized(Width, 84);
        // The distance from one button to the next, gap included. With a Width of 616, two buttons
        // are 316 apart and 300 wide, centred at -158 and 158, which fills the row exactly.
        var width = (Width + ButtonGap) / buttons.Count;
        foreach (var (index, item) in buttons.Index())
        {
            var color = ReferenceEquals(item, item.Form.Buttons[0]) ? Theme.Yellow : Theme.Deep;
            var icon = item.Value == "register" ? "plus" : "check";
            var name = item.Value.Length > 0 ? item.Value : item.Label;
            var button = row.PillButton(name, item.Label, icon, () => web.Submit(item.Form, item), width - ButtonGap, color)
                .At(width * (index - (buttons.Count - 1) / 2f), 4).Tabbable();
            if (buttons.Count > 1) button["Text"].Require<Text>().FontSize = 26;
        }
        Stack(row, 0);
        // Build goes on using this same list for the next row.
        buttons.Clear();
    }

    private void Stack(SceneObject widget, float gapBelow)
    {
        // Widgets are placed by their middle: the first, if 46 high, goes to -23, and with a gap
        // of 10 the next one starts at 56.
        widget.At(0, -_height - widget.Size.Y / 2);
        _height += widget.Size.Y + gapBelow;
    }
}
