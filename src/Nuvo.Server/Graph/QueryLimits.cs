using GraphQLParser;
using GraphQLParser.AST;
using GraphQLParser.Exceptions;

namespace Nuvo.Server;

/// <summary>
/// Keeps oversized queries from the validator, which follows fragments by recursion: a long chain of them overflows the stack,
/// and that ends the whole process, game included. The limits leave room for the usual introspection query.
/// </summary>
internal static class QueryLimits
{
    private const int MostCharacters = 4096;
    private const int MostSelections = 1000;
    private const int DeepestSelection = 20;

    /// <returns>Null for a query that is malformed or over a limit, with the reason in <paramref name="fault"/>.</returns>
    public static GraphQLDocument? Parse(string query, out string fault)
    {
        fault = "The query is too large.";
        try
        {
            return query.Length <= MostCharacters && Parser.Parse(query) is var document && Fits(document) ? document : null;
        }
        catch (GraphQLParserException error)
        {
            fault = error.Message;
            return null;
        }
    }

    // A fragment counts each time it is spread.
    private static bool Fits(GraphQLDocument document)
    {
        var fragments = document.Definitions.OfType<GraphQLFragmentDefinition>()
            .ToLookup(fragment => fragment.FragmentName.Name.StringValue);
        var left = MostSelections;
        return document.Definitions.TrueForAll(definition => Visit(definition, 0));

        bool Visit(ASTNode node, int depth) => --left >= 0 && depth <= DeepestSelection && node switch
        {
            GraphQLFragmentSpread spread => fragments[spread.FragmentName.Name.StringValue].All(found => Visit(found, depth)),
            IHasSelectionSetNode { SelectionSet: { } set } => set.Selections.TrueForAll(inner => Visit(inner, depth + 1)),
            _ => true,
        };
    }
}
