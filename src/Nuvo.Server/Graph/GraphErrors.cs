using GraphQL;

namespace Nuvo.Server;

/// <summary>The two errors whose codes the game acts on.</summary>
internal static class GraphErrors
{
    public static ExecutionError MissingToken() => new("The request has no bearer token.") { Code = "invalid-headers" };

    public static ExecutionError InvalidToken() => new("The token is expired or was not issued here.") { Code = "invalid-jwt" };
}
