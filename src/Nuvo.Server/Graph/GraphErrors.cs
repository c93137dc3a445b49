using GraphQL;

namespace Nuvo.Server;

/// <summary>The game acts on the codes of the first two.</summary>
internal static class GraphErrors
{
    public static ExecutionError MissingToken() => new("The request has no bearer token.") { Code = "invalid-headers" };

    public static ExecutionError InvalidToken() => new("The token is expired or was not issued here.") { Code = "invalid-jwt" };

    public static ExecutionError Invalid(string reason) => new(reason) { Code = "validation-failed" };
}
