/*
 * Builds the schema from its embedded text and attaches resolvers by field name. Root fields call
 * the AccountTables of the request, and the fields of the rows they return are then read by one
 * shared column resolver. GraphEndpoint builds the schema once for all requests, so resolvers take
 * everything about the caller from their context.
 */
using GraphQL;
using GraphQL.Conversion;
using GraphQL.Resolvers;
using GraphQL.Types;

namespace Nuvo.Server;

/// <summary>Joins schema.graphql to the tables. Each operation's root is the caller's <see cref="AccountTables"/>.</summary>
internal static class GraphSchema
{
    public static ISchema Build()
    {
        var schema = Schema.For(Embedded.Text("schema.graphql"));
        // Keeps names as the schema text spells them; the library's default would turn Players
        // into players.
        schema.NameConverter = DefaultNameConverter.Instance;
        schema.RegisterType(new JsonScalar());

        // Reads a field from its row by the field's own name. The loop runs before Read and Write,
        // so it cannot overwrite the resolvers that they set.
        var column = new FuncFieldResolver<Row, object>(context => context.Source[context.FieldDefinition.Name]);
        foreach (var field in schema.AdditionalTypeInstances.OfType<IObjectGraphType>().SelectMany(type => type.Fields))
            field.Resolver = column;

        Read("Players", (tables, context) => tables.Players(Argument(context, "where")));
        Read("PlayerPreferences", (tables, _) => tables.OfPlayers("PlayerPreferences"));
        Read("GamePerformance", (tables, _) => tables.OfPlayers("GamePerformance"));
        Write("insert_Players", (tables, context) => tables.InsertPlayers(Objects(context)));
        Write("update_Players", (tables, context) => tables.UpdatePlayers(Argument(context, "where"), Argument(context, "_set")));
        Write("insert_PlayerPreferences", (tables, context) => tables.InsertForPlayers("PlayerPreferences", Objects(context)));
        Write("insert_GamePerformance", (tables, context) => tables.InsertPerformances(Objects(context)));
        Write("insert_Users", (tables, context) => tables.InsertUsers(Objects(context)));

        schema.Initialize();
        return schema;

        // Asynchronous, so that a request waiting for the database's turn holds no thread.
        void Read(string field, Func<AccountTables, IResolveFieldContext, Task<List<Row>>> select) =>
            schema.Query.GetField(field)!.Resolver =
                new FuncFieldResolver<AccountTables, object>(async context => await select(context.Source, context));

        void Write(string field, Func<AccountTables, IResolveFieldContext, Task<List<Row>>> change) =>
            schema.Mutation!.GetField(field)!.Resolver =
                new FuncFieldResolver<AccountTables, object>(async context => Response(await change(context.Source, context)));
    }

    /// <summary>
    /// The keys must match the schema's field names, because the column resolver looks them up. The
    /// count is of rows answered: two performances, one of them already held, give 2.
    /// </summary>
    private static Dictionary<string, object?> Response(List<Row> rows) =>
        new() { ["affected_rows"] = rows.Count, ["returning"] = rows };

    /// <summary>
    /// A missing or null argument becomes an empty row: as "where" it selects all of the account's
    /// players, as "_set" it changes nothing.
    /// </summary>
    private static Row Argument(IResolveFieldContext context, string name) =>
        context.Arguments![name].Value as Row ?? new Dictionary<string, object?>();

    /// <summary>
    /// Admit adds up over the whole request: without a token, two insert_Users fields of 6 rows
    /// each reach 12, over the limit of 10, and the second is refused.
    /// </summary>
    private static List<Row> Objects(IResolveFieldContext context)
    {
        List<Row> rows = [.. ((System.Collections.IEnumerable)context.Arguments!["objects"].Value!).Cast<Row>()];
        // A variable such as 1e999 is read as infinity, which no answer could hold.
        return rows.SelectMany(row => row.Values).OfType<double>().All(double.IsFinite)
            ? ((AccountTables)context.Source!).Admit(rows)
            : throw GraphErrors.Invalid("A number is out of range.");
    }
}
