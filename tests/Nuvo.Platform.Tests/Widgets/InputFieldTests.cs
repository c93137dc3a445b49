using nuvo;

namespace Nuvo.Platform.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessApp _game = new();
    private readonly InputField _short;
    private readonly InputField _long;

    public InputFieldTests()
    {
        var canvas = _game.App.Scenes.Root.Canvas("canvas");
        _short = canvas.TextField("short", "Prénom", 300, maxLength: 5);
        _long = canvas.TextField("long", "", 300);
        _long.Object.At(0, -100);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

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
