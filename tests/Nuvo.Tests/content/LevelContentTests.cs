using System.Text.Json;
using NVorbis;

namespace Nuvo.Tests;

/// <summary>Every authored level keeps the rules of docs/authoring.md.</summary>
public sealed class LevelContentTests : IDisposable
{
    private const float Frame = 1 / 30f;

    private static readonly string Content = ContentFolder.Locate();
    private static readonly Entry[] Catalogue = JsonDocument.Parse(File.ReadAllText($"{Content}/levels/NuvoSongs.json"))
        .RootElement.GetProperty("allTracks").Deserialize<Entry[]>()!;

    private readonly HeadlessApp _game = new();

    public static TheoryData<string> Levels => [.. Catalogue.Select(entry => entry.levelName)];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheCatalogueListsEveryLevelOnceAndEveryGameAtEveryDifficulty()
    {
        var files = Directory.GetFiles($"{Content}/levels", "*.json").Select(file => Path.GetFileNameWithoutExtension(file));
        var listed = Catalogue.Select(entry => entry.levelName);

        Assert.Equal(files.Except(["NuvoSongs", "phonegame_level_1"]).Order(), listed.Order());
        Assert.Equal(6 * 5, Catalogue.DistinctBy(entry => (entry.gameID, entry.level)).Count());
        Assert.NotEmpty(LevelReader.Load(_game.App, "phonegame_level_1", PhoneGameLevel.CreateFromJSON).notesSequences);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelFitsItsSongAndItsGame(string name)
    {
        var entry = Catalogue.Single(entry => entry.levelName == name);
        BeatLevel level = Enum.Parse<GameId>(entry.gameID) switch
        {
            GameId.ZazaVide => Clap(LevelReader.Load(_game.App, name, LevelLastBeat.CreateFromJSON)),
            GameId.Zuzaruz => Singing(LevelReader.Load(_game.App, name, ZuzaRuzLevel.CreateFromJSON)),
            GameId.ZozEraz => Dealt(LevelReader.Load(_game.App, name, LevelLastBeat.CreateFromJSON)),
            GameId.RivuvUzuved => Dealt(LevelReader.Load(_game.App, name, LevelLastBeat.CreateFromJSON)),
            GameId.RidoruDove => Fruit(LevelReader.Load(_game.App, name, Level.CreateFromJSON)),
            _ => Punch(LevelReader.Load(_game.App, name, Level.CreateFromJSON)),
        };

        var score = File.ReadAllLines(Find("songs", $"{level.bg_music}.abc"));
        Assert.Contains($"Q:1/4={level.bpm}", score);
        Assert.Contains($"T:{entry.titre}", score);
        Assert.Contains(score, line => line.StartsWith($"C:{entry.compositeur}", StringComparison.Ordinal));
        Assert.Equal(level.bpm, entry.bpm);
        Assert.InRange(level.beats_npc.Concat(level.beats_player).Max(note => note.getEnd(level.bpm)), 10, MusicSeconds(level));
    }

    private static LevelLastBeat Clap(LevelLastBeat level)
    {
        AssertApart(level, level.beats_npc, 0.35f);
        var phrases = Split(level.beats_npc, gap: 49);
        Assert.All(phrases, phrase => Assert.InRange(phrase.Count, 2, 8));

        // Each phrase is heard, then answered; cheers, pauses and a child's hesitation take about 6 s more.
        var run = phrases.Sum(phrase => 6 + 2 * (phrase[^1].getTs(level.bpm) - phrase[0].getTs(level.bpm)));
        Assert.InRange(run, 0, MusicSeconds(level));
        return level;
    }

    private static ZuzaRuzLevel Singing(ZuzaRuzLevel level)
    {
        AssertApart(level, level.beats_player, 0.35f);
        Assert.All(level.beats_npc.Concat(level.beats_player), note => Assert.InRange(note.note, 60, 72));
        Assert.NotEmpty(level.listSyllabes);
        Assert.All(level.listSyllabes, sung => Find("sounds", $"sequencer_{sung.Replace("é", "e1").Replace("è", "e2")}.ogg"));
        Assert.All(level.audio_sequences, stem => Find("packs", $"{stem.name}.ogg"));

        // The microphone opens at the end of each call and closes at the end of each answer.
        var (calls, answers) = (Split(level.beats_npc, gap: 12), Split(level.beats_player, gap: 12));
        Assert.Equal(calls.Count, answers.Count);
        Assert.All(calls.Zip(answers), turn => Assert.InRange(turn.Second[0].t - turn.First[^1].t - turn.First[^1].l, 2, 16));
        return level;
    }

    private static LevelLastBeat Dealt(LevelLastBeat level)
    {
        var turns = level.beats_npc.Chunk(level.npc_count + 1).ToList();
        Assert.All(turns, turn => Assert.Equal(level.npc_count + 1, turn.Length));
        Assert.All(turns, turn => Assert.Single(turn.Zip(turn.Skip(1), (a, b) => b.t - a.t).Distinct()));
        AssertApart(level, level.beats_npc, 0.2f);
        AssertApart(level, [.. turns.Select(turn => turn[^1])], 3 * 60 / level.bpm);
        return level;
    }

    private static Level Fruit(Level level)
    {
        AssertApart(level, level.beats_player, 0.45f);
        Assert.InRange(level.ball_release_before_hit, 0.4f, 1.5f);
        Find("sounds", $"{level.sequencer_npc}.ogg");
        Find("sounds", $"{level.sequencer_player}.ogg");
        return level;
    }

    private static Level Punch(Level level)
    {
        AssertApart(level, level.beats_npc, level.cooldown + 2 * Frame);
        Assert.Equal(level.multiTones, level.beats_npc.Exists(note => note.note == 75));

        // A fruit is thrown only once the note before it is over, and would arrive late.
        Assert.All(level.beats_npc.Zip(level.beats_npc.Skip(1)), pair =>
            AssertApart(level, [pair.First, pair.Second], (pair.Second.note == 75 ? 1 : 2) * 60 / level.bpm + level.okTolerance));
        return level;
    }

    private static void AssertApart(LevelBase level, List<Beat> notes, float seconds) =>
        Assert.InRange(notes.Zip(notes.Skip(1), (a, b) => b.getTs(level.bpm) - a.getTs(level.bpm)).Min(), seconds - 0.001f, 60);

    private static List<List<Beat>> Split(List<Beat> notes, int gap)
    {
        List<List<Beat>> phrases = [];
        foreach (var note in notes)
        {
            if (phrases.Count == 0 || note.t - phrases[^1][^1].t >= gap) phrases.Add([]);
            phrases[^1].Add(note);
        }
        return phrases;
    }

    private static float MusicSeconds(LevelBase level)
    {
        using var music = new VorbisReader(Find("packs", $"{level.bg_music}.ogg"));
        return (float)music.TotalTime.TotalSeconds;
    }

    private static string Find(string folder, string file) =>
        Assert.Single(Directory.GetFiles(Path.Combine(Content, folder), file, SearchOption.AllDirectories));

    private sealed record Entry(string gameID, int level, float bpm, string levelName, string titre, string compositeur);
}
