namespace Nuvo.Server;

/// <summary>
/// An allowance for each key that refills at a steady rate up to a size, and that what a key does takes from. A key left
/// alone long enough is as good as new, and is forgotten.
/// </summary>
/// <param name="size">The most that can be taken at once, after a quiet time.</param>
/// <param name="perSecond">What comes back each second.</param>
internal sealed class Allowances(TimeProvider time, double size, double perSecond)
{
    private readonly Dictionary<string, (double Left, DateTimeOffset At)> _keys = [];
    // Each key by when it is full again, soonest first; a key changed since has a later entry as well.
    private readonly PriorityQueue<string, DateTimeOffset> _full = new();
    private readonly Lock _lock = new();

    /// <returns>Zero when <paramref name="amount"/> was taken; otherwise how long until it can be, and nothing is taken.</returns>
    public TimeSpan Take(string key, double amount)
    {
        lock (_lock)
        {
            var left = Left(key, out var now);
            if (left < amount) return TimeSpan.FromSeconds((amount - left) / perSecond);
            Set(key, left - amount, now);
            return TimeSpan.Zero;
        }
    }

    /// <returns>How long until <paramref name="amount"/> can be taken; nothing is taken.</returns>
    public TimeSpan Until(string key, double amount)
    {
        lock (_lock) return TimeSpan.FromSeconds(Math.Max(0, amount - Left(key, out _)) / perSecond);
    }

    /// <summary>Gives back what was taken for something that did not happen, or need not count.</summary>
    public void Give(string key, double amount)
    {
        lock (_lock) Set(key, Math.Min(size, Left(key, out var now) + amount), now);
    }

    private double Left(string key, out DateTimeOffset now)
    {
        now = time.GetUtcNow();
        return _keys.TryGetValue(key, out var seen)
            ? Math.Min(size, seen.Left + (Seconds(seen.At, now) * perSecond))
            : size;
    }

    // Forgets the keys that are full again: a few at a time, as many as have come due, never a look at every key.
    private void Set(string key, double left, DateTimeOffset now)
    {
        while (_full.TryPeek(out var due, out var at) && at <= now)
        {
            _full.Dequeue();
            if (_keys.TryGetValue(due, out var seen) && seen.Left + (Seconds(seen.At, now) * perSecond) >= size) _keys.Remove(due);
        }
        _keys[key] = (left, now);
        _full.Enqueue(key, now + TimeSpan.FromSeconds((size - left) / perSecond));
    }

    // A clock set back refills nothing, and takes nothing back.
    private static double Seconds(DateTimeOffset from, DateTimeOffset to) => Math.Max(0, (to - from).TotalSeconds);
}
