namespace Nuvo.Server.Tests;

/// <summary>Tests that measure time, and the flood that would disturb them: one after the other.</summary>
[CollectionDefinition(Name)]
public sealed class TimedTests
{
    public const string Name = "timed";
}
