namespace Nuvo.Server;

/// <summary>
/// An allowance for each key that refills at a steady rate up to a size, and that what a key does takes from. A key left
/// alone long enough is as good as new, and is forgotten.
/// </summary>
/// <param name="size">The most that can be taken at once, after a quiet time.</param>
/// <param name="perSecond">What comes back each second.</param>
internal sealed class Allowances(TimeProvider time, double size, double perSecond)
{
    // Beyond this many keys, those that are full again are dropped.
    private const int MostKeys = 10_000;

    private readonly Dictionary<string, (double Left, DateTimeOffset At)> _keys = [];
    private readonly Lock _lock = new();

    /// <returns>Zero when <paramref name="amount"/> was taken; otherwise how long until it can be, and nothing is taken.</returns>
    public TimeSpan Take(string key, double amount)
    {
        lock (_lock)
        {
            var left = Left(key, out var now);
            if (left < amount) return TimeSpan.FromSeconds((amount - left) / perSecond);
            if (_keys.Count >= MostKeys) Forget(now);
            _keys[key] = (left - amount, now);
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
        lock (_lock) _keys[key] = (Math.Min(size, Left(key, out var now) + amount), now);
    }

    private double Left(string key, out DateTimeOffset now)
    {
        now = time.GetUtcNow();
        return _keys.TryGetValue(key, out var seen)
            ? Math.Min(size, seen.Left + (Seconds(seen.At, now) * perSecond))
            : size;
    }

    private void Forget(DateTimeOffset now)
    {
        var full = _keys.Where(pair => pair.Value.Left + (Seconds(pair.Value.At, now) * perSecond) >= size);
        foreach (var key in full.Select(pair => pair.Key).ToList()) _keys.Remove(key);
    }

    // A clock set back refills nothing, and takes nothing back.
    private static double Seconds(DateTimeOffset from, DateTimeOffset to) => Math.Max(0, (to - from).TotalSeconds);
}
