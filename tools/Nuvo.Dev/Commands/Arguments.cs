namespace Nuvo.Dev;

/// <summary>A command's words. Take the flags and options first, then <see cref="Rest"/>.</summary>
public sealed class Arguments(IEnumerable<string> words)
{
    private readonly List<string> _words = [.. words];

    public bool Flag(string name) => _words.Remove(name);

    public string? Option(string name)
    {
        var index = _words.IndexOf(name);
        if (index < 0) return null;
        if (index + 1 == _words.Count) throw new UsageException($"{name} needs a value");
        var value = _words[index + 1];
        _words.RemoveRange(index, 2);
        return value;
    }

    /// <summary>The plain words that are left. Too few, too many or an unknown option is a usage error.</summary>
    public IReadOnlyList<string> Rest(int least, int most, string usage)
    {
        if (_words.Find(word => word.StartsWith("--", StringComparison.Ordinal)) is { } unknown)
            throw new UsageException($"unknown option {unknown}; usage: ./dev {usage}");
        if (_words.Count < least || _words.Count > most) throw new UsageException($"usage: ./dev {usage}");
        return _words;
    }
}
