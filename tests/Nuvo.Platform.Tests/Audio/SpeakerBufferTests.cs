using Microsoft.Extensions.Logging.Abstractions;

namespace Nuvo.Platform.Tests;

public sealed class SpeakerBufferTests : IDisposable
{
    private const int Largest = 3072;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ItStartsAtTheQuietSizeAndDoublesEachTimeTheDeviceRunsDryUpToTheLargest()
    {
        var buffer = new SpeakerBuffer(Open(), "machine", Largest);
        Assert.Equal(SpeakerBuffer.Smallest, buffer.Frames);

        // Busy from 20 s on, when every size under the largest runs dry twice a second; a device that has just opened
        // starts empty, so its first dry run is no sign.
        var sizes = Play(buffer, 80, (now, frames) => (now == 0.5 || now >= 20) && frames < Largest && IsHalfSecond(now));

        Assert.Equal([(20, 1024), (21.5, 2048), (23, Largest)], sizes);
        Assert.Equal(8, buffer.DryRuns);
    }

    [Fact]
    public void ALoadThatPassesGrowsItForAMinuteAndLeavesTheQuietSizeStored()
    {
        var stored = Open();
        var buffer = new SpeakerBuffer(stored, "machine", Largest);

        // Busy from 80 s to 90 s, when sizes under 2048 run dry twice a second.
        var sizes = Play(buffer, 250, (now, frames) => now is >= 80 and < 90 && frames < 2048 && IsHalfSecond(now));

        Assert.Equal([(80, 1024), (81.5, 2048), (141.5, SpeakerBuffer.Smallest)], sizes);
        stored.Save();
        Assert.Equal(SpeakerBuffer.Smallest, new SpeakerBuffer(Open(), "machine", Largest).QuietFrames);
    }

    [Fact]
    public void AMachineOnWhichTheSmallestNeverHoldsKeepsTheNextSizeAfterTwoTriesAndTriesLowerLater()
    {
        var stored = Open();
        var buffer = new SpeakerBuffer(stored, "machine", Largest);

        var sizes = Play(buffer, 260, (now, frames) => frames < 1024 && IsHalfSecond(now));

        Assert.Equal([(1.5, 1024), (61.5, 512), (63, 1024), (183, 512), (184.5, 1024)], sizes);
        stored.Save();
        var nextRun = Open();
        var next = new SpeakerBuffer(nextRun, "machine", Largest);
        Assert.Equal((1024, 1024), (next.QuietFrames, next.Frames));
        Assert.Equal(768, new SpeakerBuffer(Open(), "machine", 768).QuietFrames);
        Assert.Equal(SpeakerBuffer.Smallest, new SpeakerBuffer(Open(), "another machine", Largest).QuietFrames);

        // Quiet now: five minutes later the smallest is tried again, and kept once it holds.
        Assert.Equal([(300, SpeakerBuffer.Smallest)], Play(next, 400, (_, _) => false));
        nextRun.Save();
        Assert.Equal(SpeakerBuffer.Smallest, new SpeakerBuffer(Open(), "machine", Largest).QuietFrames);
    }

    [Fact]
    public void ItShrinksOnlyAtRestButGrowsAtOnce()
    {
        var stored = Open();
        var buffer = new SpeakerBuffer(stored, "machine", Largest);

        // Busy from 80 s to 90 s mid-song; the next scenes load at 120 s, after a minute at 180 s, and at 400 s.
        var rests = new[] { 120.0, 180, 400 };
        var sizes = Play(buffer, 450, (now, frames) => now is >= 80 and < 90 && frames < 2048 && IsHalfSecond(now), rests.Contains);

        Assert.Equal([(80, 1024), (81.5, 2048), (180, SpeakerBuffer.Smallest)], sizes);

        // A quiet size raised in a busy time is tried lower after five quiet minutes, but only once a scene loads.
        stored.SetInt(SpeakerBuffer.KeyOf("raised"), 1024);
        var raised = new SpeakerBuffer(stored, "raised", Largest);
        Assert.Equal([(330, SpeakerBuffer.Smallest)], Play(raised, 400, (_, _) => false, now => now is 250 or 330));
    }

    private static bool IsHalfSecond(double now) => Math.Round(now * 10) % 5 == 0;

    // Steps a tenth of a second at a time, the device running dry when `runsDry` says, and lists each new size. It is
    // at rest (nothing judged, no song) when `restsAt` says, at every step unless given.
    private static List<(double At, int Frames)> Play(SpeakerBuffer buffer, double seconds, Func<double, int, bool> runsDry,
        Func<double, bool>? restsAt = null)
    {
        var sizes = new List<(double, int)>();
        buffer.Opened(0);
        for (var tenth = 1; tenth <= seconds * 10; tenth++)
        {
            var now = tenth / 10.0;
            if (runsDry(now, buffer.Frames)) buffer.RanDry();
            if (!buffer.Check(now, restsAt?.Invoke(now) ?? true)) continue;
            sizes.Add((now, buffer.Frames));
            buffer.Opened(now);
        }
        return sizes;
    }

    private StoredSettings Open() => new(_folder.Path, NullLogger.Instance);
}
