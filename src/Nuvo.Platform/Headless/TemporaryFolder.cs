namespace Nuvo.Platform;

/// <summary>A new, empty folder, deleted with all it holds when disposed.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("nuvo-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
