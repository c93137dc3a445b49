namespace nuvo;

/// <summary>
/// How a game reads its levels, and what each must keep to be played well. The tests hold every authored level to its game's
/// rules; each broken one is said in words for the level's author.
/// </summary>
public sealed class LevelRules
{
    private readonly Func<App, string, BeatLevel> _read;
    private readonly Func<BeatLevel, LevelFacts, IEnumerable<string>> _broken;

    private LevelRules(Func<App, string, BeatLevel> read, Func<BeatLevel, LevelFacts, IEnumerable<string>> broken) =>
        (_read, _broken) = (read, broken);

    /// <param name="parse">The <c>CreateFromJSON</c> of the level type that the game's manager reads.</param>
    /// <param name="broken">The rules that a level breaks; none when it keeps them all.</param>
    public static LevelRules Of<T>(Func<App, string, T> parse, Func<T, LevelFacts, IEnumerable<string>> broken)
        where T : BeatLevel => new((app, name) => LevelReader.Load(app, name, parse), (level, facts) => broken((T)level, facts));

    /// <exception cref="LevelException">The level cannot be read.</exception>
    public BeatLevel Read(App app, string name) => _read(app, name);

    /// <summary>The rules of its game, and the one that every level keeps: its notes fall on its song's.</summary>
    public IEnumerable<string> Broken(BeatLevel level, LevelFacts facts) =>
        _broken(level, facts).Concat(LevelChecks.OnItsSong(level, facts.SongNotes));
}
