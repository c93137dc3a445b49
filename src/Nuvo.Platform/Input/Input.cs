namespace Nuvo.Platform;

/// <summary>Pointers and keys. The host reports them as they come; they take effect, in order, in the next frame.</summary>
public sealed class Input(App app)
{
    private readonly Queue<Action> _pending = [];
    private readonly PointerRouter _router = new(app);
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];

    /// <summary>The field being typed in, if any. It is dropped when its component stops running.</summary>
    public IKeyboardHandler? Focus { get => field is Component { IsRunning: false } ? null : field; set; }

    /// <summary>A pointer went down somewhere in this frame.</summary>
    public bool PointerWasPressed { get; private set; }

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>The key went down in this frame, and no field used it.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    public void PointerDown(long id, Vector2 pixel) => _pending.Enqueue(() =>
    {
        PointerWasPressed = true;
        _router.Down(id, pixel);
    });

    public void PointerMove(long id, Vector2 pixel) => _pending.Enqueue(() => _router.Move(id, pixel));

    public void PointerUp(long id, Vector2 pixel) => _pending.Enqueue(() => _router.Up(id, pixel));

    public void Wheel(Vector2 pixel, Vector2 notches) => _pending.Enqueue(() => _router.Wheel(pixel, notches));

    /// <summary>A key went down or repeats.</summary>
    public void KeyDown(Key key) => _pending.Enqueue(() =>
    {
        var isRepeat = !_held.Add(key);
        if (Focus?.OnKey(key) == true || isRepeat) return;
        _pressed.Add(key);
        app.Scenes.FindAll<Button>().FindLast(button => button.Shortcuts.Contains(key) && button.IsReachable)?.Click();
    });

    public void KeyUp(Key key) => _pending.Enqueue(() => _held.Remove(key));

    public void TextEntered(string text) => _pending.Enqueue(() => Focus?.OnText(text));

    internal void Dispatch()
    {
        _pressed.Clear();
        PointerWasPressed = false;
        while (_pending.TryDequeue(out var notice))
        {
            try
            {
                notice();
            }
            catch (Exception error) when (app.Survives(error, app.Scenes.Root))
            {
            }
        }
    }
}
