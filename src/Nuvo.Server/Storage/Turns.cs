namespace Nuvo.Server;

/// <summary>
/// Hands the database to one transaction at a time, taking the callers in turn: each caller that waits gets one transaction
/// in each round, so that one caller's many requests make another wait for at most one of them.
/// </summary>
internal sealed class Turns
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Queue<ManualResetEventSlim>> _waiting = [];
    private readonly Queue<string> _round = new();
    private bool _taken;

    /// <summary>The caller whose turn the current request takes: an account, or a kind of request without one.</summary>
    public static AsyncLocal<string?> Caller { get; } = new();

    /// <returns>To be disposed when the transaction has ended.</returns>
    public IDisposable Take()
    {
        ManualResetEventSlim mine;
        lock (_lock)
        {
            if (!_taken)
            {
                _taken = true;
                return new Turn(this);
            }
            var caller = Caller.Value ?? "";
            if (!_waiting.TryGetValue(caller, out var queue))
            {
                _waiting[caller] = queue = new();
                _round.Enqueue(caller);
            }
            mine = new ManualResetEventSlim();
            queue.Enqueue(mine);
        }
        mine.Wait();
        mine.Dispose();
        return new Turn(this);
    }

    private void Pass()
    {
        lock (_lock)
        {
            if (!_round.TryDequeue(out var caller))
            {
                _taken = false;
                return;
            }
            var queue = _waiting[caller];
            var next = queue.Dequeue();
            if (queue.Count > 0) _round.Enqueue(caller);
            else _waiting.Remove(caller);
            next.Set();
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
