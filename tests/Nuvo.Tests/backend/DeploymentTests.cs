/*
 * Checks the documented PostgreSQL tables and GraphQL schema against each other and against what
 * the game sends. Three tests apply schema.sql to a throwaway database and look at its columns,
 * its cascades and its handling of repeated rows. Two others validate the operations recorded by
 * one shared ClientSession against schema.graphql, as it stands and with jsonb columns; Errors
 * does this work for both. A change to a table, a type or an operation may therefore need a
 * matching one in the others.
 */
using GraphQL;
using GraphQL.Conversion;
using GraphQL.SystemTextJson;
using GraphQL.Types;
using GraphQL.Validation;
using GraphQLParser;
using GraphQLParser.AST;

namespace Nuvo.Tests;

// The tables and the GraphQL schema of docs/deployment, which a school or a family sets up for a hosted engine.
public sealed class DeploymentTests
{
    /// <summary>
    /// The docs folder stands beside the content folder, so it is found from the same parent.
    /// </summary>
    private static readonly string Folder = Path.Combine(Path.GetDirectoryName(ContentFolder.Locate())!, "docs", "deployment");
    private static readonly string Sdl = File.ReadAllText(Path.Combine(Folder, "schema.graphql"));
    private static readonly GraphQLSerializer Serializer = new();
    /// <summary>
    /// Played once, on first use, and shared by the tests that validate operations. The temporary
    /// folder can go as soon as Run returns, since the session holds its results in memory.
    /// </summary>
    private static readonly Lazy<ClientSession> Session = new(() =>
    {
        using var folder = new TemporaryFolder();
        return ClientSession.Run(folder.Path);
    });

    // How the engine names the type of a column.
    private static readonly Dictionary<string, string> Scalars = new()
    {
        ["integer"] = "Int",
        ["bigint"] = "bigint",
        ["text"] = "String",
        ["boolean"] = "Boolean",
        ["real"] = "Float",
        ["json"] = "json",
        ["jsonb"] = "jsonb",
        ["timestamp with time zone"] = "timestamptz",
    };

    [Fact]
    public void TheSchemaAppliesToPostgreSqlAndEachFieldOfTheEngineIsAColumnOfItsType()
    {
        using var postgres = new ThrowawayPostgres();
        postgres.Sql(File.ReadAllText(Path.Combine(Folder, "schema.sql")));
        // Maps table and column to the scalar and whether it is required. A data type that Scalars
        // lacks throws here, so a new column type needs an entry there.
        var columns = postgres.Sql("""
            SELECT table_name, column_name, data_type, is_nullable FROM information_schema.columns
            WHERE table_schema = 'public'
            """).Select(line => line.Split('|')).ToDictionary(row => (row[0], row[1]), row => (Scalars[row[2]], row[3] == "NO"));

        var document = Parser.Parse(Sdl);
        var shown = new HashSet<string>();
        foreach (var type in document.Definitions.OfType<GraphQLTypeDefinition>())
        {
            var name = type.Name.StringValue;
            // A type belongs to a table if it has its name, or that name and an underscore:
            // Players_bool_exp gives the table Players and the suffix _bool_exp. Types that match
            // no table are skipped.
            var table = columns.Keys.Select(key => key.Item1).Distinct().FirstOrDefault(table =>
                name == table || name.StartsWith(table + "_", StringComparison.Ordinal));
            if (table == null) continue;
            var suffix = name[table.Length..];
            var fields = type switch
            {
                GraphQLObjectTypeDefinition output => output.Fields!.Select(field => (field.Name.StringValue, field.Type)),
                GraphQLInputObjectTypeDefinition input => input.Fields!.Select(field => (field.Name.StringValue, field.Type)),
                _ => [],
            };
            // Names with a leading underscore are not columns, and a mutation's response describes
            // its result rather than a row.
            foreach (var (field, fieldType) in fields.Where(field => !field.Item1.StartsWith('_') && suffix != "_mutation_response"))
            {
                Assert.True(columns.TryGetValue((table, field), out var column), $"{name}.{field} is no column of {table}");
                // A required integer column, for example, is Int! in the object type,
                // Int_comparison_exp in the filter, order_by in the sorting, Int! in the key and
                // plain Int in other inputs, where a field may be left out.
                var expected = suffix switch
                {
                    "" => column.Item1 + (column.Item2 ? "!" : ""),
                    "_bool_exp" => column.Item1 + "_comparison_exp",
                    "_order_by" => "order_by",
                    "_pk_columns_input" => column.Item1 + "!",
                    _ => column.Item1,
                };
                // Both sides carry the field's name, so that a failure tells which one differs.
                Assert.Equal($"{name}.{field}: {expected}", $"{name}.{field}: {Printed(fieldType)}");
            }
            if (suffix == "") shown.Add(name);
        }
        // Without this the loop could pass by matching nothing. Recordings is a table too, but has
        // no object type in the GraphQL schema.
        Assert.Equal(["GamePerformance", "PlayerPreferences", "Players", "Users"], shown.Order(StringComparer.Ordinal));
    }

    // Erasing a child deletes its profile; every row that names it goes too, found by an index rather than a whole scan.
    [Fact]
    public void DeletingAProfileErasesItsRowsAndAnUploadSentTwiceKeepsOneRowAFile()
    {
        using var postgres = new ThrowawayPostgres();
        postgres.Sql(File.ReadAllText(Path.Combine(Folder, "schema.sql")));
        // Lists the foreign keys to Players that do not cascade on delete, or whose column no
        // index starts with. indkey counts from 0 and conkey from 1, so both name the first
        // column.
        var unindexed = postgres.Sql("""
            SELECT c.conrelid::regclass || ' ' || c.confdeltype::text FROM pg_constraint c
            WHERE c.contype = 'f' AND c.confrelid = '"Players"'::regclass AND (c.confdeltype <> 'c' OR NOT EXISTS (
                SELECT 1 FROM pg_index i WHERE i.indrelid = c.conrelid AND i.indkey[0] = c.conkey[1]))
            """);
        Assert.Empty(unindexed);

        // The ids are given out in order, so Lou is 1 and Zoé 2, as the next inserts assume.
        postgres.Sql("""
            INSERT INTO "Players" ("accountId", username) VALUES ('family', 'Lou'), ('family', 'Zoé');
            INSERT INTO "PlayerPreferences" ("playerId", key, value) VALUES (1, 'TDA', '0'), (2, 'TDA', '1');
            INSERT INTO "GamePerformance" ("playerId", score) VALUES (1, 300), (2, 200);
            """);
        // The second round meets the rows of the first and is skipped, leaving one row for each of
        // the two files.
        for (var sent = 0; sent < 2; sent++)
        {
            postgres.Sql("""
                INSERT INTO "Recordings" ("playerId", ts, "gameId", "levelName", "uploadName")
                VALUES (1, 7, 2, 'zuzaruz_1', '7-1-1.ogg'), (1, 7, 2, 'zuzaruz_1', '7-1-2.ogg') ON CONFLICT DO NOTHING
                """);
        }
        Assert.Equal(["2"], postgres.Sql("""SELECT count(*) FROM "Recordings" """));

        postgres.Sql("""DELETE FROM "Players" WHERE id = 1""");
        // One row of Zoé's remains in each of three tables; both recordings were Lou's, so none is
        // left.
        Assert.Equal(["Players 1", "PlayerPreferences 1", "GamePerformance 1", "Recordings 0"], postgres.Sql("""
            SELECT 'Players ' || count(*) FROM "Players" UNION ALL SELECT 'PlayerPreferences ' || count(*) FROM "PlayerPreferences"
            UNION ALL SELECT 'GamePerformance ' || count(*) FROM "GamePerformance"
            UNION ALL SELECT 'Recordings ' || count(*) FROM "Recordings"
            """));
    }

    // The game's insert of a record that it sent before must succeed, and keep nothing twice.
    [Fact]
    public void ARecordSentAgainIsSkippedAndItsInsertSucceeds()
    {
        using var postgres = new ThrowawayPostgres();
        postgres.Sql(File.ReadAllText(Path.Combine(Folder, "schema.sql")));
        postgres.Sql("""INSERT INTO "Players" ("accountId") VALUES ('a'), ('a')""");
        const string Log = """'[{"ts_ref": 1.5, "ts": 1.52, "points": 100}]'""";
        // Returns, as text, how many of the rows were kept: RETURNING yields only rows really
        // inserted, so a skipped one is not counted.
        string Insert(params string[] rows) => string.Join(",", postgres.Sql($"""
            WITH kept AS (
              INSERT INTO "GamePerformance" ("playerId", "levelName", score, inputs, "isOnline")
              VALUES {string.Join(", ", rows)} RETURNING id
            ) SELECT count(*) FROM kept
            """));

        // The calls run in order and each meets the rows kept before. The first record counts 1
        // and its repeat 0; then only the score 299 is new; then another player, another level and
        // another isOnline make 3; two records with NULL inputs both stay. That makes 7 in all.
        string[] kept =
        [
            Insert($"(1, 'lune_1', 300, {Log}, true)"),
            Insert($"(1, 'lune_1', 300, {Log}, true)"),
            // The same log written otherwise, beside a new record.
            Insert("""(1, 'lune_1', 300, '[{"ts_ref":1.5,"ts":1.52,"points":100}]', true)""", $"(1, 'lune_1', 299, {Log}, true)"),
            Insert($"(2, 'lune_1', 300, {Log}, true)", $"(1, 'lune_2', 300, {Log}, true)", $"(1, 'lune_1', 300, {Log}, false)"),
            Insert("(1, 'lune_1', 300, NULL, true)", "(1, 'lune_1', 300, NULL, true)"),
        ];

        Assert.Equal(["1", "0", "1", "3", "2"], kept);
        Assert.Equal(["7"], postgres.Sql("""SELECT count(*) FROM "GamePerformance" """));
    }

    [Fact]
    public void EveryOperationThatTheGameSendsValidatesWithItsVariables()
    {
        // Compared both ways: an operation that the session does not send fails the test, as does
        // one sent that AllOperations lacks.
        Assert.Equal(AllOperations.Order(StringComparer.Ordinal), Session.Value.Operations.Select(sent => sent.Query)
            .Distinct().Order(StringComparer.Ordinal));
        // The text before the first parenthesis is enough to name the operation in a failure.
        Assert.Equal([], Errors(Sdl).Select(error => $"{error.Key.Split('(')[0]}: {error.Value}"));
    }

    // A jsonb column is the common choice, and the engine then refuses the variable that the game declares as json.
    [Fact]
    public void WithJsonbColumnsTheThreeUpdatesOfASaveAreRefused()
    {
        // The json scalar stays declared because the operations still name it; only the columns
        // change type. The text "adventure: json" does not match adventure2, hence its own
        // replacement.
        var jsonb = Sdl.Replace("scalar json", "scalar json\nscalar jsonb", StringComparison.Ordinal)
            .Replace("data: json", "data: jsonb", StringComparison.Ordinal)
            .Replace("adventure: json", "adventure: jsonb", StringComparison.Ordinal)
            .Replace("adventure2: json", "adventure2: jsonb", StringComparison.Ordinal);
        string[] updates = [Operations.SetPlayerData, Operations.SetPlayerAdventure("adventure"),
            Operations.SetPlayerAdventure("adventure2")];
        Assert.Equal(updates.Order(StringComparer.Ordinal), Errors(jsonb).Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Reads the public fields of Operations by reflection, so a new one is included by itself.
    /// SetPlayerAdventure is a method that takes a name, so its two texts are added by hand.
    /// </summary>
    private static IEnumerable<string> AllOperations =>
        [
            .. typeof(Operations).GetFields().Select(text => (string)text.GetValue(null)!),
            Operations.SetPlayerAdventure("adventure"),
            Operations.SetPlayerAdventure("adventure2"),
        ];

    /// <summary>The validator's errors for each operation of the session that the schema refuses.</summary>
    private static Dictionary<string, string> Errors(string sdl)
    {
        // Names as they are written, as the engine exposes them.
        var schema = Schema.For(sdl);
        schema.NameConverter = DefaultNameConverter.Instance;
        // Registered before Initialize, so that the custom scalars named in the schema can be
        // resolved.
        foreach (var scalar in new[] { "json", "jsonb", "timestamptz" }) schema.RegisterType(new AnyScalar(scalar));
        schema.Initialize();
        // Keyed by the operation's text: one sent several times with different variables appears
        // once, with the errors of its last refusal.
        var errors = new Dictionary<string, string>();
        foreach (var (query, variables) in Session.Value.Operations)
        {
            // Each text must hold exactly one operation, or Single below throws.
            var document = Parser.Parse(query);
            var result = new DocumentValidator().ValidateAsync(new ValidationOptions
            {
                Schema = schema,
                Document = document,
                Operation = document.Definitions.OfType<GraphQLOperationDefinition>().Single(),
                Rules = DocumentValidator.CoreRules,
                Variables = Serializer.Deserialize<Inputs>(variables?.ToJsonString() ?? "{}") ?? Inputs.Empty,
                RequestServices = null,
            }).Result;
            if (!result.IsValid) errors[query] = string.Join("; ", result.Errors.Select(error => error.Message));
        }
        return errors;
    }

    /// <summary>
    /// Unwraps the type from the outside in, so a required list of required Int prints as [Int!]!.
    /// </summary>
    private static string Printed(GraphQLType type) => type switch
    {
        GraphQLNonNullType nonNull => Printed(nonNull.Type) + "!",
        GraphQLListType list => $"[{Printed(list.Type)}]",
        GraphQLNamedType named => named.Name.StringValue,
        _ => type.ToString()!,
    };

    /// <summary>
    /// Accepts any value, so a custom scalar is checked by its type name and not by its content.
    /// </summary>
    private sealed class AnyScalar : ScalarGraphType
    {
        public AnyScalar(string name) => Name = name;

        public override object? ParseLiteral(GraphQLValue value) => value;

        public override object? ParseValue(object? value) => value;
    }
}
