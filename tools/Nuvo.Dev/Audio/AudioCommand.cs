/*
 * Renders stale assets in parallel and then removes rendered files that no source describes any
 * more. AudioSources decides which are which; each asset gets a studio of its own, and its file is
 * moved into place only once rendering has succeeded, so a failed render leaves the old file
 * alone. Usage errors are gathered while the other assets go on, then reported as one before any
 * orphan is deleted.
 */
using System.Collections.Concurrent;

namespace Nuvo.Dev.Audio;

/// <summary><c>./dev audio</c>: renders the songs, effects and voices whose source changed.</summary>
public static class AudioCommand
{
    public static int Run(Arguments arguments)
    {
        arguments.Rest(0, 0, "audio");
        var sources = new AudioSources(ContentFolder.Locate());
        var failures = new ConcurrentQueue<string>();
        var stale = sources.Assets.Where(asset => !sources.IsUpToDate(asset));

        // Without buffering a worker takes one asset at a time, so none waits behind a slow one.
        Parallel.ForEach(Partitioner.Create(stale, EnumerablePartitionerOptions.NoBuffering), asset =>
        {
            try
            {
                Render(asset, sources.PathOf(asset));
                JsonLines.Print(new { rendered = asset.Output });
            }
            catch (UsageException error)
            {
                failures.Enqueue($"{asset.Origin}: {error.Message}");
            }
        });
        if (failures.TryPeek(out var first))
            throw new UsageException(failures.Count == 1 ? first : $"{first} (and {failures.Count - 1} more)");

        foreach (var orphan in sources.Orphans().ToList())
        {
            File.Delete(Path.Combine(sources.Content, orphan));
            JsonLines.Print(new { removed = orphan });
        }
        return 0;
    }

    private static void Render(AudioAsset asset, string path)
    {
        using var studio = new Studio();
        var rendered = asset.Render(studio);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Move(rendered, path, overwrite: true);
    }
}
