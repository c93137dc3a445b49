/*
 * Fails when a rendered asset is out of date, when an orphan is left over, or when the assets
 * together exceed 40,000,000 bytes or hold none.
 */
using Nuvo.Dev.Audio;

namespace Nuvo.Tests;

public sealed class RenderedAudioTests
{
    [Fact]
    public void RenderedAudioIsUpToDateAndWithinItsBudget()
    {
        var sources = new AudioSources(ContentFolder.Locate());

        var stale = sources.Assets.Where(asset => !sources.IsUpToDate(asset)).Select(asset => asset.Output)
            .Concat(sources.Orphans());

        Assert.True(!stale.Any(), $"Run ./dev audio: {string.Join(", ", stale)}");
        Assert.InRange(sources.Assets.Sum(asset => new FileInfo(sources.PathOf(asset)).Length), 1, 40_000_000);
    }
}
