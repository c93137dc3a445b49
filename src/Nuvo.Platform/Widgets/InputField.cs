using System.Globalization;
using System.Text;

namespace Nuvo.Platform;

/// <summary>
/// One line of text to type in. <see cref="Text"/> and <see cref="Caret"/> hang on the left edge of a masked parent, in which
/// they slide to keep the caret in view.
/// </summary>
public sealed class InputField : Selectable
{
    private const float BlinkSeconds = 1;
    private const int LongestText = 512;

    // What the user sees as one letter each: an emoji, or a letter with its accents, is never split.
    private readonly List<string> _letters = [];
    private string _value = "";
    private int _caret;
    private float _editTime;
    private (string? Shown, int Caret, Font? Font) _placed;

    public required Text Text { get; init; }
    public required SceneObject Caret { get; init; }

    /// <summary>Shown while the field is empty.</summary>
    public SceneObject? Placeholder { get; init; }

    /// <summary>Shows dots in place of the letters.</summary>
    public bool IsMasked { get; init; }

    /// <summary>In letters.</summary>
    public int MaxLength { get; init => field = Math.Min(value, LongestText); } = LongestText;

    /// <summary>Setting it puts the caret at the end and raises no event.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _letters.Clear();
            _caret = 0;
            Insert(value);
            Show();
        }
    }

    /// <summary>The user changed the text.</summary>
    public event Action<string>? Changed;

    /// <summary>Enter was pressed. With no listener, Enter is left to the button that has it as its shortcut.</summary>
    public event Action<string>? Submitted;

    public override bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Left: _caret = Math.Max(_caret - 1, 0); break;
            case Key.Right: _caret = Math.Min(_caret + 1, _letters.Count); break;
            case Key.Home or Key.Up: _caret = 0; break;
            case Key.End or Key.Down: _caret = _letters.Count; break;
            case Key.Backspace when _caret > 0: _letters.RemoveAt(--_caret); break;
            case Key.Delete when _caret < _letters.Count: _letters.RemoveAt(_caret); break;
            case Key.Paste: Insert(App.Host.ReadClipboard()); break;
            case Key.Enter when Submitted != null:
                Submitted(Value);
                return true;
            case Key.Enter or Key.Escape or Key.Tab: return base.OnKey(key);
        }
        Edited();
        return true;
    }

    public override void OnText(string text)
    {
        Insert(text);
        Edited();
    }

    public override void OnPointerDown(Pointer pointer)
    {
        base.OnPointerDown(pointer);
        var x = Text.Object.FromScreen(pointer.Position).X - Text.Bounds.Min.X;
        _caret = GapNearest(x);
        Edited();
    }

    protected override void Awake() => (Object.Get<Graphic>() ?? Object.Add<HitArea>()).RaycastTarget = true;

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        Caret.SetActive(IsSelected && (App.Time - _editTime) % BlinkSeconds < BlinkSeconds * 0.6f);
        Placeholder?.SetActive(_letters.Count == 0);
        if (_placed == (Text.Value, _caret, Text.Font)) return;
        _placed = (Text.Value, _caret, Text.Font);

        var room = Text.Object.Parent!.Bounds.Width - Caret.Size.X;
        var (caretX, width) = (WidthOf(_caret), WidthOf(_letters.Count));
        var scroll = Math.Clamp(Math.Clamp(-Text.Object.LocalX, caretX - room, caretX), 0, Math.Max(width - room, 0));
        Text.Object.Size = Text.Object.Size with { X = width + 1 };
        Text.Object.LocalX = -scroll;
        Caret.LocalX = caretX - scroll;
    }

    // Typed text is joined to the letter before it, so that an accent that comes after its letter lands on it.
    private void Insert(string text)
    {
        var typed = text.EnumerateRunes().Where(rune => !Rune.IsControl(rune) && rune.Value is not (0xFFFE or 0xFFFF));
        var before = (string.Concat(_letters[.._caret]) + string.Concat(typed)).Normalize();
        _letters.RemoveRange(0, _caret);
        _caret = 0;
        for (var letters = StringInfo.GetTextElementEnumerator(before); _letters.Count < MaxLength && letters.MoveNext();)
            _letters.Insert(_caret++, letters.GetTextElement());
    }

    private void Edited()
    {
        var before = _value;
        _editTime = App.Time;
        Show();
        if (_value != before) Changed?.Invoke(_value);
    }

    private void Show() => (_value, Text.Value) = (string.Concat(_letters), Shown(_letters.Count));

    private string Shown(int letters) => IsMasked ? new string('•', letters) : string.Concat(_letters[..letters]);

    // By halving: measuring up to every gap of a long text would freeze the screen.
    private int GapNearest(float x)
    {
        var (first, last) = (0, _letters.Count);
        while (first < last)
        {
            var gap = (first + last) / 2;
            if (x > (WidthOf(gap) + WidthOf(gap + 1)) / 2) first = gap + 1;
            else last = gap;
        }
        return first;
    }

    private float WidthOf(int letters) => Text.Measure(Shown(letters)).X;
}
