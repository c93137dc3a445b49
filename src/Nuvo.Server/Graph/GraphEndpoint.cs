/*
 * Answers a GraphQL request in a fixed order: the bearer token is settled first, then the body is
 * read, the query is parsed within limits, and only then do resolvers run, against an
 * AccountTables made for that one caller. Refusals and resolver errors go back as GraphQL results
 * through Answer, while Unavailable and BadHttpRequestException are thrown on for BackendHost to
 * turn into HTTP statuses.
 */
using GraphQL;
using GraphQL.SystemTextJson;
using GraphQL.Transport;
using GraphQL.Types;
using GraphQLParser.AST;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace Nuvo.Server;

/// <summary>
/// GraphQL over HTTP. Every answer to a readable request has status 200, errors included, unless the server cannot serve it
/// now (<see cref="Unavailable"/>).
/// </summary>
/// <remarks>A request without a valid token goes through <paramref name="strangers"/>, with a small body.</remarks>
internal sealed class GraphEndpoint(Database database, IdTokens tokens, Quotas quotas, Gate strangers, ILogger log)
{
    private const string Bearer = "Bearer ";
    private const long StrangerBodyBytes = 16 << 10;

    // Built on first use, which keeps it out of the game's start-up.
    private readonly Lazy<ISchema> _schema = new(GraphSchema.Build);
    private readonly DocumentExecuter _executer = new();
    private readonly GraphQLSerializer _serializer = new();

    public async Task<IResult> Execute(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        var hasToken = header.StartsWith(Bearer, StringComparison.OrdinalIgnoreCase);
        var accountId = hasToken ? await tokens.Verify(header[Bearer.Length..].Trim()) : null;
        // Held until this method returns, so a request without a valid token keeps its place at
        // the gate while its query runs.
        using var turn = accountId is null ? await strangers.Enter(request.HttpContext.RequestAborted) : null;
        if (accountId is not null)
        {
            quotas.Admit(accountId, request.ContentLength);
            Turns.Caller.Value = accountId;
        }
        // Must come before the body is read, since the limit cannot change after that. It lowers
        // the 8 MB that the route allows to 16 KB.
        if (accountId is null) request.HttpContext.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>()
            .MaxRequestBodySize = StrangerBodyBytes;

        var body = await request.ReadJson(stream => _serializer.ReadAsync<GraphQLRequest>(stream));
        if (string.IsNullOrWhiteSpace(body.Query)) throw new BadHttpRequestException("The body has no \"query\".");

        // The tree measured here is also the one handed to the executer as Document.
        if (QueryLimits.Parse(body.Query, out var fault) is not { } document) return Refuse(GraphErrors.Invalid(fault));
        // Stands before the next check, which would otherwise report an expired token as a missing
        // one.
        if (hasToken && accountId is null) return Refuse(GraphErrors.InvalidToken());
        if (accountId is null && !IsOpenToAll(document)) return Refuse(GraphErrors.MissingToken());

        var result = await _executer.ExecuteAsync(new ExecutionOptions
        {
            Schema = _schema.Value,
            Query = body.Query,
            Document = document,
            OperationName = body.OperationName,
            Variables = body.Variables,
            Root = new AccountTables(database, quotas, accountId),
            UnhandledExceptionDelegate = failure =>
            {
                // An Unavailable is thrown again below, and BackendHost logs its cause.
                if (failure.OriginalException is not Unavailable)
                    log.LogError(failure.OriginalException, "A GraphQL operation failed");
                return Task.CompletedTask;
            },
        });
        // Not an answer about what was sent: the game must keep it and send it again.
        if (result.Errors?.Select(error => error.InnerException).OfType<Unavailable>().FirstOrDefault() is { } failure)
            throw failure;
        return Answer(result);
    }

    /// <summary>
    /// Looks at every operation, whichever one OperationName picks. A mutation with insert_Users
    /// and insert_Players is refused, and so is a fragment at the top level, whatever it contains.
    /// </summary>
    private static bool IsOpenToAll(GraphQLDocument document) => document.Definitions.OfType<GraphQLOperationDefinition>()
        .SelectMany(operation => operation.SelectionSet.Selections)
        .All(selection => selection is GraphQLField { Name.StringValue: "insert_Users" });

    private IResult Refuse(ExecutionError error) => Answer(new ExecutionResult { Errors = [error] });

    private IResult Answer(ExecutionResult result) =>
        Results.Text(_serializer.Serialize(result), "application/json; charset=utf-8");
}
