namespace Nuvo.Server;

/// <summary>
/// Counts the login attempts of one kind of key (an address, or the computer that sends them). The first few are free; after
/// them each attempt must wait twice as long as the one before, and past a number the key is refused for a quarter of an hour.
/// An attempt counts as failed until it has succeeded, so that attempts made together all count.
/// </summary>
internal sealed class FailedLogins(TimeProvider time, int free, int refusedAt)
{
    public static readonly TimeSpan Lockout = TimeSpan.FromMinutes(15);

    // Beyond this many keys, those whose failures are forgotten are dropped.
    private const int MostKeys = 10_000;

    private readonly Dictionary<string, (int Failures, DateTimeOffset Last)> _keys = [];
    private readonly Lock _lock = new();

    /// <returns>Zero when an attempt may be made now; otherwise how long to wait.</returns>
    public TimeSpan Wait(string key)
    {
        lock (_lock)
        {
            if (Current(key) is not var (failures, last)) return TimeSpan.Zero;
            var wait = failures >= refusedAt ? Lockout
                : failures >= free ? TimeSpan.FromSeconds(Math.Pow(2, failures - free))
                : TimeSpan.Zero;
            return TimeSpan.FromTicks(Math.Max(0, (last + wait - time.GetUtcNow()).Ticks));
        }
    }

    /// <summary>Counts an attempt as failed, until <see cref="Succeeded"/> takes it back.</summary>
    public void Count(string key)
    {
        lock (_lock)
        {
            var now = time.GetUtcNow();
            if (_keys.Count >= MostKeys) Forget(now);
            _keys[key] = ((Current(key)?.Failures ?? 0) + 1, now);
        }
    }

    /// <summary>Takes back the attempt of a login that succeeded.</summary>
    /// <param name="all">Forgets every failure of the key, too.</param>
    public void Succeeded(string key, bool all)
    {
        lock (_lock)
        {
            if (!_keys.TryGetValue(key, out var seen)) return;
            if (all || seen.Failures <= 1) _keys.Remove(key);
            else _keys[key] = (seen.Failures - 1, seen.Last);
        }
    }

    /// <summary>Whether the key is refused outright, beyond slowing down.</summary>
    public bool IsRefused(string key)
    {
        lock (_lock) return Current(key)?.Failures >= refusedAt;
    }

    private (int Failures, DateTimeOffset Last)? Current(string key) =>
        _keys.TryGetValue(key, out var seen) && time.GetUtcNow() - seen.Last < Lockout ? seen : null;

    private void Forget(DateTimeOffset now)
    {
        foreach (var key in _keys.Where(pair => now - pair.Value.Last >= Lockout).Select(pair => pair.Key).ToList())
            _keys.Remove(key);
    }
}
