namespace Nuvo.Platform;

/// <summary>A state machine. Its motion runs after those of the layers below, and may keep or replace what they wrote.</summary>
internal sealed class AnimatorLayer(AnimatorState[] states)
{
    private float[] _shown = [];
    private float[] _fadingFrom = [];
    private float _fade;
    private float _time;
    private bool _justEntered;
    private bool _finished;

    public AnimatorState Current { get; private set; } = states[0];

    public AnimatorState? Find(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name) return state;
        }
        return null;
    }

    public void Enter(AnimatorState state, float fade)
    {
        Current = state;
        _time = 0;
        _justEntered = true;
        _finished = false;
        // Fading from the pose on screen, not from the old motion, keeps an interrupted fade smooth.
        _fade = _shown.Length > 0 ? fade : 0;
        _shown.CopyTo(_fadingFrom, 0);
    }

    public void IntegerSet(string parameter, int value)
    {
        foreach (var state in states)
        {
            if (state.When == (parameter, value) && !ReferenceEquals(state, Current)) Enter(state, state.Fade);
        }
    }

    public void Triggered(string trigger)
    {
        foreach (var state in states)
        {
            if (state.Trigger == trigger) Enter(state, state.Fade);
        }
    }

    public void Advance(float seconds, Pose? pose)
    {
        // The first frame shows time 0, so that a clap is seen on the frame it is heard.
        if (!_justEntered) _time += seconds;
        _justEntered = false;

        var state = Current;
        state.Motion?.Invoke(MathF.Min(_time, state.Length));
        if (pose is not null) Blend(pose.Channels);
        if (_finished || _time < state.Length) return;

        _finished = true;
        if (state.Next is { } name)
        {
            var next = Find(name) ?? throw new InvalidOperationException($"State \"{state.Name}\" leads to no state \"{name}\".");
            Enter(next, next.Fade);
        }
        state.Finished?.Invoke();
    }

    private void Blend(Span<float> channels)
    {
        if (_shown.Length == 0)
        {
            _shown = new float[channels.Length];
            _fadingFrom = new float[channels.Length];
        }
        if (_time < _fade)
        {
            var progress = _time / _fade;
            var weight = progress * (2 - progress);
            for (var i = 0; i < channels.Length; i++) channels[i] = float.Lerp(_fadingFrom[i], channels[i], weight);
        }
        channels.CopyTo(_shown);
    }
}
