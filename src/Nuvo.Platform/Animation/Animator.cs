namespace Nuvo.Platform;

/// <summary>
/// Plays layers of states, steered by named parameters. A motion either moves its objects itself or, to be cross-faded,
/// writes into <see cref="Pose"/>, which <see cref="Posed"/> then applies.
/// </summary>
/// <example><code>
/// spotlight.Add(new Animator()).AddLayer(
///     new("off"),
///     new("in", t => beam.Color = Color.White.WithAlpha(t / 0.4f)) { Trigger = "in", Length = 0.4f });
/// </code></example>
public sealed class Animator : Component
{
    private readonly List<AnimatorLayer> _layers = [];
    private readonly Dictionary<string, int> _integers = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly List<string> _triggers = [];

    public Pose? Pose { get; init; }

    /// <summary>Raised each frame before the first layer plays.</summary>
    public event Action? Posing;

    /// <summary>Raised each frame once every layer has played.</summary>
    public event Action? Posed;

    /// <summary>Adds a layer above the others. It starts in its first state.</summary>
    public Animator AddLayer(params AnimatorState[] states)
    {
        _layers.Add(new AnimatorLayer(states));
        return this;
    }

    public string CurrentState(int layer = 0) => _layers[layer].Current.Name;

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    public void SetInteger(string name, int value)
    {
        _integers[name] = value;
        foreach (var layer in _layers) layer.IntegerSet(name, value);
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>Starts the states that wait for this trigger, when the animator next plays.</summary>
    public void SetTrigger(string name)
    {
        ResetTrigger(name);
        _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Starts a state from its beginning, blending into it over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds = 0, int layer = 0) =>
        _layers[layer].Enter(
            _layers[layer].Find(state) ?? throw new ArgumentException($"Layer {layer} has no state \"{state}\".", nameof(state)),
            seconds);

    protected internal override void LateUpdate()
    {
        foreach (var trigger in _triggers)
        {
            foreach (var layer in _layers) layer.Triggered(trigger);
        }
        _triggers.Clear();

        Pose?.Reset();
        Posing?.Invoke();
        foreach (var layer in _layers) layer.Advance(App.DeltaTime, Pose);
        Posed?.Invoke();
    }
}
