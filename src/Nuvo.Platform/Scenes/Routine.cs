/*
 * Runs enumerators of waits as sequences owned by a component. Each Routine keeps a stack of
 * nested enumerators and advances the top one; RoutineRunner resumes them in two phases, timed
 * waits in the first and the rest at the end of the frame. A sequence is over when its stack is
 * empty or its owner's epoch has moved on.
 */
namespace Nuvo.Platform;

/// <summary>A running timed sequence.</summary>
public sealed class Routine
{
    // Frame times are floats: without slack, thirty frames of 1/30 s could fall short of a second.
    private const double Slack = 1e-4;

    private readonly Component _owner;
    private readonly int _epoch;
    private readonly Stack<IEnumerator<Wait>> _steps = new(1);
    private Wait _wait;
    private double _dueTime;
    private int _dueFrame;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        _owner = owner;
        _epoch = owner.RoutineEpoch;
        // With a hidden or destroyed owner the stack stays empty, so the sequence is over before
        // its first step.
        if (owner.Object.ActiveInHierarchy && !owner.IsDestroyed) _steps.Push(steps);
    }

    public bool IsRunning => _steps.Count > 0 && _epoch == _owner.RoutineEpoch;

    public void Stop() => _steps.Clear();

    internal void Resume(bool endOfFrame, bool force = false)
    {
        try
        {
            if (IsRunning && (force || IsDue(endOfFrame))) Advance(endOfFrame);
        }
        catch (Exception error) when (_owner.App.Survives(error, _owner.Object))
        {
            Stop();
        }
    }

    private bool IsDue(bool endOfFrame) => _owner.App.FrameCount >= _dueFrame && _wait.Kind switch
    {
        Wait.Kinds.Time => !endOfFrame && _owner.App.PreciseTime + Slack >= _dueTime,
        Wait.Kinds.Condition => endOfFrame && _wait.Condition!(),
        _ => endOfFrame,
    };

    private void Advance(bool endOfFrame)
    {
        while (IsRunning)
        {
            var steps = _steps.Peek();
            if (!steps.MoveNext())
            {
                _steps.TryPop(out _);
                continue;
            }
            _wait = steps.Current;
            // Nested steps begin at once. The step just run may have called Stop, and pushing then
            // would revive the sequence.
            if (_wait.Steps != null && IsRunning) _steps.Push(_wait.Steps);
            else if (_wait.Condition?.Invoke() != true) break;
        }
        _dueTime = _owner.App.PreciseTime + _wait.Duration;
        // A timed wait, or any wait begun at the end of a frame, lasts until a later frame; others
        // can end with this one.
        _dueFrame = _owner.App.FrameCount + (endOfFrame || _wait.Kind == Wait.Kinds.Time ? 1 : 0);
    }
}

internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private bool _atEndOfFrame;

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        // Forced, as no wait is set yet; a sequence that finishes here never joins the list.
        routine.Resume(_atEndOfFrame, force: true);
        if (routine.IsRunning) _routines.Add(routine);
        return routine;
    }

    public void Resume(bool endOfFrame)
    {
        _atEndOfFrame = endOfFrame;
        // Sequences started meanwhile are appended and visited too, but their new waits are not
        // yet due in this pass.
        for (var i = 0; i < _routines.Count; i++) _routines[i].Resume(endOfFrame);
        _atEndOfFrame = false;
        _routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
