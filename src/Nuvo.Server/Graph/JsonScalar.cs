using System.Text.Json;
using GraphQL.SystemTextJson;
using GraphQLParser.AST;

namespace Nuvo.Server;

/// <summary>Any JSON value, given back as it came. The game's saves arrive as JSON strings.</summary>
internal sealed class JsonScalar : GraphQL.Types.ComplexScalarGraphType
{
    // Well under the 64 levels of an answer, or a value could be stored that can never be given back.
    private const int DeepestNesting = 32;

    private readonly GraphQLSerializer _serializer = new(options => options.MaxDepth = DeepestNesting);

    public JsonScalar() => Name = "json";

    public override object? ParseValue(object? value) =>
        value is null or JsonText ? value : new JsonText(_serializer.Serialize(value));

    public override object? ParseLiteral(GraphQLValue value) => ParseValue(base.ParseLiteral(value));

    public override object? Serialize(object? value) => value is JsonText json ? JsonElement.Parse(json.Text) : null;
}
