namespace Nuvo.Server;

/// <summary>
/// Lets requests through a few at a time and at a bounded rate. The requests that carry no valid token go through one, so
/// that however many of them arrive, a logged-in account's request waits behind at most a few short ones.
/// </summary>
/// <param name="atOnce">Requests under way together.</param>
/// <param name="perSecond">Requests let in each second, on average.</param>
/// <param name="burst">Requests let in at once after a quiet time.</param>
internal sealed class Gate(TimeProvider time, int atOnce, double perSecond, int burst)
{
    // How long a request that was let in may wait for its turn before it is sent away.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(1);

    private readonly SemaphoreSlim _turns = new(atOnce);
    private readonly Lock _lock = new();
    private double _allowance = burst;
    private long _filledAt = time.GetTimestamp();

    /// <returns>To be disposed when the request has been answered.</returns>
    /// <exception cref="Unavailable">Too many requests have come, or are under way.</exception>
    public async Task<IDisposable> Enter(CancellationToken cancel)
    {
        lock (_lock)
        {
            var now = time.GetTimestamp();
            _allowance = Math.Min(burst, _allowance + (time.GetElapsedTime(_filledAt, now).TotalSeconds * perSecond));
            _filledAt = now;
            if (_allowance < 1) throw Unavailable.Busy();
            _allowance--;
        }
        if (!await _turns.WaitAsync(LongestWait, cancel)) throw Unavailable.Busy();
        return new Turn(_turns);
    }

    private sealed class Turn(SemaphoreSlim turns) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0) turns.Release();
        }
    }
}
