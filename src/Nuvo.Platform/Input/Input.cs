namespace Nuvo.Platform;

/// <summary>
/// Pointers and keys. The host reports them as they come, each with the moment it happened; they take effect, in order, in
/// the next frame.
/// </summary>
public sealed class Input(App app)
{
    private readonly Queue<Action> _pending = [];
    private readonly PointerRouter _router = new(app);
    private readonly HashSet<Key> _held = [];
    private readonly Dictionary<Key, double> _pressed = [];

    /// <summary>The field being typed in, if any. It is dropped when its component stops running.</summary>
    public IKeyboardHandler? Focus { get => field is Component { IsRunning: false } ? null : field; set; }

    /// <summary>A pointer went down somewhere in this frame.</summary>
    public bool PointerWasPressed { get; private set; }

    /// <summary>
    /// When the input being handled happened, in seconds on the audio clock, so that it is judged at its own time and not at
    /// the frame's; null outside one. Pointer and key notices carry theirs; a detector sets its own with <see cref="At"/>.
    /// </summary>
    public double? Moment { get; private set; }

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>The key went down in this frame, and no field used it.</summary>
    public bool WasPressed(Key key) => _pressed.ContainsKey(key);

    /// <summary>When a key of <see cref="WasPressed"/> went down, on the audio clock; else the time now.</summary>
    public double PressTime(Key key) => _pressed.GetValueOrDefault(key, app.Audio.Time);

    /// <summary>Makes <paramref name="moment"/> the time of whatever is handled until the result is disposed.</summary>
    public MomentScope At(double moment)
    {
        var scope = new MomentScope(this, Moment);
        Moment = moment;
        return scope;
    }

    // Each notice below takes, in `at`, when it happened on the audio clock; without one, the moment it is reported.

    public void PointerDown(long id, Vector2 pixel, double? at = null) => Enqueue(at, () =>
    {
        PointerWasPressed = true;
        _router.Down(id, pixel);
    });

    public void PointerMove(long id, Vector2 pixel, double? at = null) => Enqueue(at, () => _router.Move(id, pixel));

    public void PointerUp(long id, Vector2 pixel, double? at = null) => Enqueue(at, () => _router.Up(id, pixel));

    public void Wheel(Vector2 pixel, Vector2 notches) => Enqueue(null, () => _router.Wheel(pixel, notches));

    /// <summary>A key went down or repeats.</summary>
    public void KeyDown(Key key, double? at = null) => Enqueue(at, () =>
    {
        var isRepeat = !_held.Add(key);
        if (Focus?.OnKey(key) == true || isRepeat) return;
        _pressed[key] = Moment!.Value;
        app.Scenes.FindAll<Button>().FindLast(button => button.Shortcuts.Contains(key) && button.IsReachable)?.Click();
    });

    public void KeyUp(Key key, double? at = null) => Enqueue(at, () => _held.Remove(key));

    public void TextEntered(string text) => Enqueue(null, () => Focus?.OnText(text));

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

    private void Enqueue(double? at, Action notice)
    {
        var moment = at ?? app.Audio.Time;
        _pending.Enqueue(() =>
        {
            using var scope = At(moment);
            notice();
        });
    }

    /// <summary>Gives back the moment that was in force before.</summary>
    public readonly struct MomentScope(Input input, double? before) : IDisposable
    {
        public void Dispose() => input.Moment = before;
    }
}
