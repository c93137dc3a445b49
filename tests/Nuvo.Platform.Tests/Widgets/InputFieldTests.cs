namespace Nuvo.Platform.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost _game = new();
    private readonly InputField _short;
    private readonly InputField _long;

    public InputFieldTests()
    {
        var canvas = _game.App.Scenes.Root.Create("canvas").With(new Canvas());
        _short = Field(canvas, "short", maxLength: 5);
        _long = Field(canvas, "long");
        _long.Object.At(0, -100);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>A box 300 px wide whose text shows through a window 256 px wide, as a form's field.</summary>
    private static InputField Field(SceneObject parent, string name, int maxLength = int.MaxValue)
    {
        const float height = 72;
        var box = parent.Create(name).Sized(300, height).With(new Image { Color = Color.White });
        var view = box.Create("View").Stretched(22, 4).With(new Mask());
        var text = new Text { FontSize = 30, Alignment = Anchor.Left, Wrap = false };
        view.Create("Text").With(text).Sized(0, height).Pivoted(Anchor.Left).At(Anchor.Left, 0, 0);
        var caret = view.Create("Caret").With(new Image()).Sized(3, 36).Pivoted(Anchor.Left).At(Anchor.Left, 0, 0);
        return box.Add(new InputField { Text = text, Caret = caret.Hidden(), MaxLength = maxLength });
    }

    [Theory]
    [InlineData("Zoe|\u0301", "Zoé")]
    [InlineData("a👩‍👩‍👧|Backspace", "a")]
    [InlineData("Léa|Left|Left|x|Delete|Home|Backspace|<|End|>", "<Lxa>")]
    [InlineData("à|Paste", "àcoll")]
    [InlineData("abcd|Home|123", "1abcd")]
    [InlineData("a\r\n\tb\uffff", "ab")]
    public void TypingEditsWholeLetters(string script, string value)
    {
        var reported = "";
        _short.Changed += text => reported = text;
        _game.Clipboard = "collé\n";
        _game.Tap(_short.Object);

        foreach (var step in script.Split('|'))
        {
            if (Enum.GetNames<Key>().Contains(step)) _game.Press(Enum.Parse<Key>(step));
            else _game.Type(step);
        }

        Assert.Equal((value, value), (_short.Value, reported));
    }

    [Fact]
    public void TabAndPressesMoveTheKeyboard()
    {
        foreach (var expected in new[] { _short, _long, _short })
        {
            _game.Press(Key.Tab);
            Assert.Same(expected, _game.App.Input.Focus);
        }
        _game.Tap(_long.Object);
        Assert.Same(_long, _game.App.Input.Focus);
        _game.Tap(Vector2.Zero);
        Assert.Null(_game.App.Input.Focus);
    }

    [Fact]
    public void ALongTextSlidesToKeepTheCaretInViewAndAPressPlacesIt()
    {
        _long.Select();
        _game.Type(new string('m', 80));
        Assert.InRange(_long.Caret.LocalX, 200, 256);
        _game.Press(Key.Home);
        Assert.Equal(0, _long.Caret.LocalX);

        _game.Tap(_long.Text.Object.ToScreen(new Vector2(_long.Text.Measure("mmm").X + 2, 0)));
        _game.Type("!");
        Assert.Equal(3, _long.Value.IndexOf('!'));
    }
}
