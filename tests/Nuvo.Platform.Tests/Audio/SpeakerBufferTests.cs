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
    public void ALoadThatPassesGrowsItForAMinuteAndLeavesTheQuietSizeStored()
    {
        var stored = Open();
        var buffer = new SpeakerBuffer(stored, "machine", Largest);

        // Busy from 10 s to 20 s, when sizes under 2048 run dry twice a second.
        var sizes = Play(buffer, 200, (now, frames) => now is >= 10 and < 20 && frames < 2048 && IsHalfSecond(now));

        Assert.Equal([(10, 1024), (11.5, 2048), (71.5, SpeakerBuffer.Smallest)], sizes);
        stored.Save();
        Assert.Equal(SpeakerBuffer.Smallest, new SpeakerBuffer(Open(), "machine", Largest).Frames);
    }

    [Fact]
    public void AMachineOnWhichTheSmallestNeverHoldsKeepsTheNextSizeAfterTwoTriesAndTriesLowerLater()
    {
        var stored = Open();
        var buffer = new SpeakerBuffer(stored, "machine", Largest);

        var sizes = Play(buffer, 250, (now, frames) => frames < 1024 && IsHalfSecond(now));

        Assert.Equal([(1.5, 1024), (61.5, 512), (63, 1024), (183, 512), (184.5, 1024)], sizes);
        Assert.Equal(1024, buffer.QuietFrames);
        stored.Save();
        var nextRun = Open();
        var next = new SpeakerBuffer(nextRun, "machine", Largest);
        Assert.Equal(1024, next.Frames);
        Assert.Equal(768, new SpeakerBuffer(Open(), "machine", 768).Frames);
        Assert.Equal(SpeakerBuffer.Smallest, new SpeakerBuffer(Open(), "another machine", Largest).Frames);

        // Quiet now: five minutes later the smallest is tried again, and kept once it holds.
        Assert.Equal([(300, SpeakerBuffer.Smallest)], Play(next, 400, (_, _) => false));
        nextRun.Save();
        Assert.Equal(SpeakerBuffer.Smallest, new SpeakerBuffer(Open(), "machine", Largest).Frames);
    }

    private static bool IsHalfSecond(double now) => Math.Round(now * 10) % 5 == 0;

    // Steps a tenth of a second at a time, the device running dry when `runsDry` says, and lists each new size.
    private static List<(double At, int Frames)> Play(SpeakerBuffer buffer, double seconds, Func<double, int, bool> runsDry)
    {
        var sizes = new List<(double, int)>();
        buffer.Opened(0);
        for (var tenth = 1; tenth <= seconds * 10; tenth++)
        {
            var now = tenth / 10.0;
            if (runsDry(now, buffer.Frames)) buffer.RanDry();
            if (!buffer.Check(now)) continue;
            sizes.Add((now, buffer.Frames));
            buffer.Opened(now);
        }
        return sizes;
    }

    private StoredSettings Open() => new(_folder.Path, NullLogger.Instance);
}
