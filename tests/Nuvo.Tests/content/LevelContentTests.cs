/*
 * Holds the authored level files against the catalogue NuvoSongs.json, the song scores, the
 * rendered music and the clips. The catalogue is read once into static entries, which supply the
 * theory's cases and are grouped by game and title to compare levels with one another. The theory
 * reads a level through its game's rules and then checks it against its score and music. The
 * comparing facts go through Answers, which works out a level's answers on first request and keeps
 * them. xUnit builds a new instance for each test case, so the app and those kept answers last for
 * one case only.
 */
using System.Globalization;
using System.Text.Json;
using NVorbis;
using Xunit.Abstractions;

namespace Nuvo.Tests;

/// <summary>Every authored level keeps the rules of docs/authoring.md.</summary>
public sealed class LevelContentTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Must stay above Catalogue: static initialisers run in textual order, and Catalogue builds
    /// its path from this value.
    /// </summary>
    private static readonly string Content = ContentFolder.Locate();
    private static readonly Entry[] Catalogue = JsonDocument.Parse(File.ReadAllText($"{Content}/levels/NuvoSongs.json"))
        .RootElement.GetProperty("allTracks").Deserialize<Entry[]>()!;

    private readonly HeadlessApp _game = new();
    /// <summary>
    /// Keyed by level name. One level takes part in several pairs and may be asked for again when a
    /// message is written.
    /// </summary>
    private readonly Dictionary<string, ChildsAnswers> _answers = [];

    public static TheoryData<string> Levels => [.. Catalogue.Select(entry => entry.levelName)];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheCatalogueListsEveryLevelOfFreePlayOnceWithItsTutorialAndNoDifficultySkipped()
    {
        var files = Directory.GetFiles($"{Content}/levels", "*.json").Select(file => Path.GetFileNameWithoutExtension(file))
            .Except(["NuvoSongs"]);
        // Not made distinct, so a level that is listed twice makes the comparison below fail, as
        // does one that has no file.
        var listed = Catalogue.Select(entry => entry.levelName);

        // Only a game outside free play keeps its levels out of the catalogue.
        var outside = files.Where(level => Nuvo.Dev.Levels.GameOf(level) is { } game && GameTable.Of(game) is { FreePlay: null });
        Assert.Equal(files.Except(outside).Order(), listed.Order());
        foreach (var game in GameTable.Games.Where(game => game.FreePlay != null))
        {
            var own = Catalogue.Where(entry => entry.gameID == game.Id.ToString()).ToList();
            Assert.Contains(own, entry => entry is { level: 1 } && entry.levelName == game.FreePlay!.Tutorial);
            // Several entries may share a difficulty, but none may be skipped: 1, 1, 2, 3 passes,
            // while 1, 3 fails because the range up to the highest is 1, 2, 3.
            Assert.Equal(Enumerable.Range(1, own.Max(entry => entry.level)), own.Select(entry => entry.level).Distinct().Order());
        }
        Assert.NotEmpty(LevelReader.Load(_game.App, "phonegame_level_1", PhoneGameLevel.CreateFromJSON).notesSequences);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelFitsItsSongAndItsGame(string name)
    {
        var entry = Catalogue.Single(entry => entry.levelName == name);
        // An unknown gameID already throws in Enum.Parse; null here means a known game without a
        // description or without rules.
        var rules = GameTable.Of(Enum.Parse<GameId>(entry.gameID))?.Rules;
        Assert.True(rules != null, $"{entry.gameID} has no level rules in its description");
        var level = rules.Read(_game.App, name);
        var song = NuvoMidiUtils.GetListNotes(File.ReadAllBytes(Find("songs", $"{level.bg_music}.mid")));
        // The two lookups are passed as functions, so the rules decide which names to look for.
        // The list is built once and serves both the count and the message.
        var broken = rules.Broken(level, new LevelFacts(MusicSeconds(level), HasSound, HasPackClip, song)).ToList();
        Assert.True(broken.Count == 0, string.Join("; ", broken));

        var score = File.ReadAllLines(Find("songs", $"{level.bg_music}.abc"));
        // Compares whole lines, so nothing may follow the tempo or the title in the score. The
        // composer's line below need only begin with the catalogue's name.
        Assert.Contains($"Q:1/4={level.bpm}", score);
        Assert.Contains($"T:{entry.titre}", score);
        Assert.Contains(score, line => line.StartsWith($"C:{entry.compositeur}", StringComparison.Ordinal));
        Assert.Equal(level.bpm, entry.bpm);
        // The note that ends last must do so at 10 or later and not after the music stops. A level
        // without notes fails too, since Max throws on an empty sequence.
        Assert.InRange(level.beats_npc.Concat(level.beats_player).Max(note => note.getEnd(level.bpm)), 10, MusicSeconds(level));
    }

    // Free play lists a song's levels under their game: two that ask the same notes would be one level under two names.
    [Fact]
    public void NoTwoLevelsOfAGameOnASongAskTheSameNotes()
    {
        var twins = SongsOfAGame().SelectMany(Pairs)
            .Where(pair => Answers(pair.A).Notes.SequenceEqual(Answers(pair.B).Notes))
            .Select(pair => $"{pair.A.levelName} and {pair.B.levelName}").ToList();

        Assert.True(twins.Count == 0, $"the same notes in {string.Join(", ", twins)}");
    }

    // Free play names each level's difficulty, « facile » to « cauchemard »: on one game and one song, a harder level asks
    // for answers at least as often, and at least as close together.
    [Fact]
    public void AHarderLevelOfAGameOnASongIsNeitherSparserNorLooser()
    {
        // Turns each pair so that A is the lower difficulty, and drops pairs of equal difficulty,
        // which have no order to keep.
        var pairs = SongsOfAGame().SelectMany(Pairs).Where(pair => pair.A.level != pair.B.level)
            .Select(pair => pair.A.level < pair.B.level ? pair : (A: pair.B, B: pair.A)).ToList();
        // The margin is half of the last digit printed by Figures: 1.0000 a second over 1.0004
        // passes, 1.0000 over 1.0010 does not.
        var easier = pairs.Where(pair => Answers(pair.B).PerSecond < Answers(pair.A).PerSecond - 0.0005f
                || Answers(pair.B).ShortestGap > Answers(pair.A).ShortestGap + 0.0005f)
            .Select(pair => $"{Figures(pair.A)} over {Figures(pair.B)}").ToList();
        output.WriteLine($"{easier.Count} of {pairs.Count} pairs out of order");
        foreach (var pair in easier) output.WriteLine(pair);

        Assert.True(easier.Count == 0, string.Join("; ", easier));

        string Figures(Entry entry) => string.Create(CultureInfo.InvariantCulture,
            $"{entry.levelName} ({entry.level}: {Answers(entry).PerSecond:0.000} a second, {Answers(entry).ShortestGap:0.000} s apart)");
    }

    private static IEnumerable<List<Entry>> SongsOfAGame() =>
        Catalogue.GroupBy(entry => (entry.gameID, entry.titre)).Select(song => song.ToList());

    /// <summary>
    /// Gives each pair once: entries a, b, c yield (a, b), (a, c) and (b, c), and a song with one
    /// level yields nothing.
    /// </summary>
    private static IEnumerable<(Entry A, Entry B)> Pairs(List<Entry> song) =>
        song.SelectMany((a, n) => song.Skip(n + 1).Select(b => (a, b)));

    private ChildsAnswers Answers(Entry entry)
    {
        if (!_answers.TryGetValue(entry.levelName, out var answers))
            _answers[entry.levelName] = answers = ChildsAnswers.Of(_game.App, entry.levelName);
        return answers;
    }

    /// <summary>
    /// Exactly one match is wanted, so a name found in two subfolders is refused like a missing
    /// one.
    /// </summary>
    private static bool HasSound(string name) =>
        Directory.GetFiles(Path.Combine(Content, "sounds"), $"{name}.ogg", SearchOption.AllDirectories).Length == 1;

    private static bool HasPackClip(string name) =>
        Directory.GetFiles(Path.Combine(Content, "packs"), $"{name}.ogg", SearchOption.AllDirectories).Length == 1;

    private static float MusicSeconds(LevelBase level)
    {
        using var music = new VorbisReader(Find("packs", $"{level.bg_music}.ogg"));
        return (float)music.TotalTime.TotalSeconds;
    }

    /// <summary>
    /// Assert.Single returns the one match, so a missing or doubled file fails the test here,
    /// before anything is opened.
    /// </summary>
    private static string Find(string folder, string file) =>
        Assert.Single(Directory.GetFiles(Path.Combine(Content, folder), file, SearchOption.AllDirectories));

    /// <summary>
    /// The names are those of the JSON properties, matched with case by default; after a rename the
    /// value would quietly stay null or zero.
    /// </summary>
    private sealed record Entry(string gameID, int level, float bpm, string levelName, string titre, string compositeur);
}
