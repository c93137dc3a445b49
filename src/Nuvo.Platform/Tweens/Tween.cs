namespace Nuvo.Platform;

/// <summary>
/// A change over frame time that starts by itself and ends with its object. See <see cref="TweenShortcuts"/> for the usual ones.
/// </summary>
public class Tween
{
    public const int Forever = -1;

    private const float Slack = 1e-4f;

    private readonly Action? _begin;
    private readonly Action<float>? _apply;
    private Ease _ease = Ease.OutQuad;
    private float _delay;
    private int _loops = 1;
    private bool _yoyo;
    private bool _begun;
    private bool _finished;
    private bool _killed;
    private int _cycle;
    private double _elapsed;
    private Action? _onUpdate;
    private Action? _onComplete;

    /// <param name="owner">The tween ends when this object is destroyed.</param>
    /// <param name="duration">Seconds.</param>
    /// <param name="apply">Takes the eased progress, from 0 to 1.</param>
    /// <param name="begin">Called once after the delay: the moment to read start values.</param>
    public Tween(SceneObject owner, float duration, Action<float>? apply, Action? begin = null)
    {
        Owner = owner;
        Target = owner;
        Duration = duration;
        _apply = apply;
        _begin = begin;
        BirthFrame = owner.App.FrameCount;
        owner.App.Tweens.Add(this);
    }

    public float Duration { get; protected set; }

    public bool IsActive => !_finished && !_killed && !Owner.IsDestroyed && Target is not Component { IsDestroyed: true };

    internal SceneObject Owner { get; }
    internal object Target { get; private set; }
    internal int BirthFrame { get; }
    internal bool IsInSequence { get; set; }
    internal float TotalDuration => _delay + Duration * _loops;

    public static Tween To(SceneObject owner, Func<float> get, Action<float> set, float end, float duration) =>
        To(owner, get, set, end, duration, float.Lerp);

    public static Tween To<T>(SceneObject owner, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp)
        where T : struct
    {
        T start = default;
        return new Tween(owner, duration, t => set(lerp(start, end, t)), () => start = get());
    }

    public static Tween After(SceneObject owner, float delay, Action action) => new Tween(owner, delay, null).OnComplete(action);

    public Tween Eased(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        _delay = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times or <see cref="Forever"/>; a yoyo plays every other time backwards.</summary>
    public Tween Looped(int count, bool yoyo = false)
    {
        (_loops, _yoyo) = (count, yoyo);
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        _onUpdate += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Names whose <c>KillTweens</c> ends this tween: a component, instead of the owning object.</summary>
    public Tween For(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Stops where it is, with no callback.</summary>
    public void Kill() => _killed = true;

    /// <summary>Jumps to the end and calls back. An endless loop just stops.</summary>
    public void Complete()
    {
        if (_loops != Forever) Seek(TotalDuration);
        Kill();
    }

    internal void Advance(float deltaTime) => Seek(_elapsed += deltaTime);

    internal void Seek(double time)
    {
        time -= _delay;
        if (time < -Slack || !IsActive) return;
        if (!_begun) _begin?.Invoke();
        _begun = true;

        var ended = Duration <= 0 || (_loops != Forever && time + Slack >= Duration * _loops);
        var cycle = ended ? Math.Max(0, _loops - 1) : (int)(time / Duration);
        if (cycle != _cycle) EndCycle();
        _cycle = cycle;
        var progress = ended ? 1 : (float)(time / Duration - cycle);
        Show(_yoyo && cycle % 2 == 1 ? 1 - progress : progress);
        _onUpdate?.Invoke();
        if (!ended || !IsActive) return;
        _finished = true;
        _onComplete?.Invoke();
    }

    /// <summary>Lets a looping sequence play this tween again, from the same start values.</summary>
    internal virtual void Rewind() => (_finished, _cycle) = (false, 0);

    private protected virtual void Show(float progress) => _apply?.Invoke(_ease.At(progress));

    private protected virtual void EndCycle() { }
}
