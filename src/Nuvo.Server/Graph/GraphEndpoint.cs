using GraphQL;
using GraphQL.SystemTextJson;
using GraphQL.Transport;
using GraphQL.Types;
using GraphQLParser.AST;
using Microsoft.Extensions.Logging;

namespace Nuvo.Server;

/// <summary>GraphQL over HTTP. Every answer to a readable request has status 200, errors included.</summary>
internal sealed class GraphEndpoint(Database database, IdTokens tokens, ILogger log)
{
    private const string Bearer = "Bearer ";

    // Built on first use, which keeps it out of the game's start-up.
    private readonly Lazy<ISchema> _schema = new(GraphSchema.Build);
    private readonly DocumentExecuter _executer = new();
    private readonly GraphQLSerializer _serializer = new();

    public async Task<IResult> Execute(HttpRequest request)
    {
        var body = await request.ReadJson(stream => _serializer.ReadAsync<GraphQLRequest>(stream));
        if (string.IsNullOrWhiteSpace(body.Query)) throw new BadHttpRequestException("The body has no \"query\".");

        if (QueryLimits.Parse(body.Query, out var fault) is not { } document) return Refuse(GraphErrors.Invalid(fault));

        var header = request.Headers.Authorization.ToString();
        string? accountId = null;
        if (header.StartsWith(Bearer, StringComparison.OrdinalIgnoreCase))
        {
            accountId = await tokens.Verify(header[Bearer.Length..].Trim());
            if (accountId is null) return Refuse(GraphErrors.InvalidToken());
        }
        else if (!IsOpenToAll(document)) return Refuse(GraphErrors.MissingToken());

        return Answer(await _executer.ExecuteAsync(new ExecutionOptions
        {
            Schema = _schema.Value,
            Query = body.Query,
            Document = document,
            OperationName = body.OperationName,
            Variables = body.Variables,
            Root = new AccountTables(database, accountId),
            UnhandledExceptionDelegate = failure =>
            {
                log.LogError(failure.OriginalException, "A GraphQL operation failed");
                return Task.CompletedTask;
            },
        }));
    }

    private static bool IsOpenToAll(GraphQLDocument document) => document.Definitions.OfType<GraphQLOperationDefinition>()
        .SelectMany(operation => operation.SelectionSet.Selections)
        .All(selection => selection is GraphQLField { Name.StringValue: "insert_Users" });

    private IResult Refuse(ExecutionError error) => Answer(new ExecutionResult { Errors = [error] });

    private IResult Answer(ExecutionResult result) =>
        Results.Text(_serializer.Serialize(result), "application/json; charset=utf-8");
}
