using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using nuvo.save;

namespace Nuvo.Dev;

// Stages in which the account that the profile belongs to changes while its singing games wait to be sent.
public sealed partial class FaultRun
{
    /// <summary>
    /// "sung before the login": a profile made before the first login sings, then the family logs in. "damaged database":
    /// the child sings while the backend is away; the backend's database is then damaged, so that the backend starts a new
    /// one and refuses the login; the family goes back to its children, then makes a new account with the same address.
    /// </summary>
    private static readonly string[] AccountStages = ["sung before the login", "damaged database"];

    private FaultTally RunAccountStage(string stage)
    {
        using var device = new TemporaryFolder();
        using var backend = new LoopbackBackend();
        var options = new HeadlessOptions
        {
            DataFolder = device.Path,
            StartTime = backend.Clock.GetUtcNow(),
            Strict = false,
            Backend = backend.Address,
        };
        var played = new List<PlayedGame>();
        var turns = new List<string>();
        string? interruption = null;
        int adventureId;
        using (var game = new HeadlessApp(options))
        {
            if (stage == "damaged database") backend.LogIn(game.App);
            var child = game.App.GameData.CreatePlayer("Zoé", 7, Theme.Pink, 2, new PlayerGameSettings());
            game.App.GameData.SetCurrentPlayerData(child);
            adventureId = child.adventureId;
            RunUntil(game, () => child.registeredInDatabase || stage != "damaged database");
            if (stage == "damaged database") backend.Stop();
            foreach (var level in Spread(Levels.Playable).Where(level => Levels.GameOf(level) == GameId.Zuzaruz).Take(games))
            {
                if (Play(game, level) is not { } result)
                {
                    interruption = $"{level} could not be finished: the game went to {game.Scene}";
                    break;
                }
                played.Add(result);
                turns.AddRange(game.App.GameData.LastPerformance?["instructions"].Items()
                    .Select(turn => Turn(turn.Member("audioFileName").AsText())) ?? []);
            }
            if (stage == "sung before the login")
            {
                backend.LogIn(game.App);
                interruption ??= OpenThePicker(game);
            }
            game.App.RequestClose();
            game.Run(1);
        }

        var refusals = 0;
        if (stage == "damaged database")
        {
            Garble(Path.Combine(backend.Folder, "nuvo.db"));
            backend.Resume();
            using var game = new HeadlessApp(options);
            game.Open("CharacterCreateOrPick").RunUntil(() => game.Scene == "Login", what: "the login");
            // Back, and back again from the login that the picker offers: the family stays with its children each time.
            for (var back = 0; back < 2; back++)
            {
                game.Run(2);
                game.Press(Key.Escape);
                game.Run(10);
                if (game.Scene != "CharacterPicker") interruption ??= $"Back from the login led to {game.Scene}";
                else game.App.Navigation.GoTo("Login", true);
                game.RunUntil(() => game.Scene == "Login", what: "the login");
            }
            refusals = game.Log.Lines.Count(line => line.Contains("refused the refresh token", StringComparison.Ordinal));
            backend.LogIn(game.App);
            interruption ??= OpenThePicker(game);
            game.App.RequestClose();
            game.Run(1);
        }
        interruption ??= StartAgain(options);
        if (refusals > 1) interruption ??= $"the identity service was asked again after its refusal: {refusals} refusals";

        var tally = FaultTally.Count(stage, played, adventureId, device.Path, backend);
        var (stored, named) = Recordings(backend);
        var storedTurns = stored.Select(Turn).ToList();
        return tally with
        {
            Twice = tally.Twice + storedTurns.Count - storedTurns.Distinct().Count(),
            Recordings = turns.Count,
            LostRecordings = turns.Count(turn => !storedTurns.Contains(turn)),
            Unmatched = named.Count(name => !stored.Contains(name)),
            Interruption = interruption,
        };
    }

    private static string? OpenThePicker(HeadlessApp game)
    {
        game.Open("CharacterCreateOrPick").RunUntil(() => game.Scene != "CharacterCreateOrPick", what: "the picker");
        var scene = game.Scene;
        game.Run(2);
        return scene == "CharacterPicker" ? null : $"the picker did not open, but {scene}";
    }

    // The time stamp and the turn of a file "<time stamp>-<profile id>-<turn>.ogg": the id changes with registration.
    private static string Turn(string? name) => name?.Split('-') is [var ts, _, var turn] ? $"{ts}-{turn}" : name ?? "";

    /// <returns>The names of the recordings that the backend holds, and those that the records it holds give them.</returns>
    private static (List<string> Stored, List<string> Named) Recordings(LoopbackBackend backend)
    {
        var file = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(backend.Folder, "nuvo.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        using var database = new SqliteConnection(file.ToString());
        database.Open();
        return (Column("SELECT uploadName FROM Recordings"), [.. Column("SELECT instructions FROM GamePerformance")
            .SelectMany(instructions => JsonNode.Parse(instructions).Items())
            .Select(turn => turn.Member("audioFileName").AsText() ?? "")]);

        List<string> Column(string query)
        {
            using var command = new SqliteCommand(query, database);
            using var reader = command.ExecuteReader();
            var values = new List<string>();
            while (reader.Read())
            {
                if (!reader.IsDBNull(0)) values.Add(reader.GetString(0));
            }
            return values;
        }
    }

    // Its first page kept, as a disk that fails in mid-file leaves it; the backend is stopped meanwhile.
    private static void Garble(string file)
    {
        var bytes = File.ReadAllBytes(file);
        new Random(12).NextBytes(bytes.AsSpan(Math.Min(4096, bytes.Length)));
        File.WriteAllBytes(file, bytes);
    }
}
