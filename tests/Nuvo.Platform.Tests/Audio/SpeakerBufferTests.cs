using Microsoft.Extensions.Logging.Abstractions;

namespace Nuvo.Platform.Tests;

public sealed class SpeakerBufferTests : IDisposable
{
    private const int Largest = 3072;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ItStartsSmallAndDoublesEachTimeTheDeviceRunsDryOnceOpenUpToTheLargest()
    {
        var buffer = new SpeakerBuffer(Open(), "machine", Largest);
        Assert.Equal(SpeakerBuffer.Smallest, buffer.Frames);
        buffer.Opened(0);
        buffer.RanDry();
        Assert.False(buffer.Check(0.5));
        Assert.False(buffer.Check(20));

        var grown = new List<(double, int)>();
        for (var now = 21.0; now < 30; now += 0.5)
        {
            buffer.RanDry();
            if (!buffer.Check(now)) continue;
            grown.Add((now, buffer.Frames));
            buffer.Opened(now);
        }

        Assert.Equal([(21, 1024), (22.5, 2048), (24, 3072)], grown);
        Assert.Equal(19, buffer.DryRuns);
    }

    [Fact]
    public void ASizeThatHeldHalfAMinuteIsWhereThisMachineStartsNextTime()
    {
        var stored = Open();
        var buffer = new SpeakerBuffer(stored, "machine", Largest);
        buffer.Opened(0);
        buffer.RanDry();
        Assert.True(buffer.Check(3));
        buffer.Opened(3);

        buffer.Check(32.9);
        stored.Save();
        Assert.Equal(SpeakerBuffer.Smallest, new SpeakerBuffer(Open(), "machine", Largest).Frames);

        buffer.Check(33);
        stored.Save();
        Assert.Equal(1024, new SpeakerBuffer(Open(), "machine", Largest).Frames);
        Assert.Equal(SpeakerBuffer.Smallest, new SpeakerBuffer(Open(), "another machine", Largest).Frames);
        Assert.Equal(768, new SpeakerBuffer(Open(), "machine", 768).Frames);
    }

    private StoredSettings Open() => new(_folder.Path, NullLogger.Instance);
}
