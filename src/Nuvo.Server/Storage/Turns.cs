namespace Nuvo.Server;

/// <summary>
/// Hands something to one caller at a time, taking the callers in turn: each caller that waits gets one turn in each round,
/// so that one caller's many requests make another wait for at most one of them. A caller that hangs up, or waits longer than
/// <paramref name="longestWait"/>, leaves its place.
/// </summary>
internal sealed class Turns(TimeSpan longestWait)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Queue<TaskCompletionSource>> _waiting = [];
    private readonly Queue<string> _round = new();
    private bool _taken;

    /// <summary>The caller whose turn the current request takes: an account, or a kind of request without one.</summary>
    public static AsyncLocal<string?> Caller { get; } = new();

    /// <summary>Cancelled when the current request's caller hangs up.</summary>
    public static AsyncLocal<CancellationToken> HangUp { get; } = new();

    /// <returns>To be disposed when the turn has ended.</returns>
    /// <exception cref="Unavailable">Waited too long.</exception>
    /// <exception cref="OperationCanceledException">The caller hung up.</exception>
    public async Task<IDisposable> TakeAsync(string caller, CancellationToken hangUp)
    {
        if (Enqueue(caller) is { } mine)
        {
            try
            {
                await mine.Task.WaitAsync(longestWait, hangUp);
            }
            catch (Exception error) when (error is TimeoutException or OperationCanceledException)
            {
                GiveUp(mine, hangUp);
                if (error is TimeoutException) throw Unavailable.Busy();
                throw;
            }
        }
        return new Turn(this);
    }

    /// <returns>Null when the turn was free, and is now the caller's.</returns>
    private TaskCompletionSource? Enqueue(string caller)
    {
        lock (_lock)
        {
            if (!_taken)
            {
                _taken = true;
                return null;
            }
            if (!_waiting.TryGetValue(caller, out var queue))
            {
                _waiting[caller] = queue = new();
                _round.Enqueue(caller);
            }
            var mine = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            queue.Enqueue(mine);
            return mine;
        }
    }

    // Left in the queue, where it is passed over; a turn handed to it meanwhile goes to the next.
    private void GiveUp(TaskCompletionSource mine, CancellationToken hangUp)
    {
        if (!mine.TrySetCanceled(hangUp)) Pass();
    }

    private void Pass()
    {
        lock (_lock)
        {
            while (_round.TryDequeue(out var caller))
            {
                var queue = _waiting[caller];
                var next = queue.Dequeue();
                if (queue.Count > 0) _round.Enqueue(caller);
                else _waiting.Remove(caller);
                if (next.TrySetResult()) return;
            }
            _taken = false;
        }
    }

    private sealed class Turn(Turns turns) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0) turns.Pass();
        }
    }
}
