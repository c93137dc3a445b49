using System.Diagnostics;

namespace Nuvo.Desktop.Tests;

public sealed class XServerTimesTests : IDisposable
{
    private const ushort Space = 65;
    private const double Stamped = 0.0002;

    private readonly XServerTimes _times = new();

    public void Dispose() => _times.Dispose();

    // The server's time of an event that many ms ago, truncated to its whole ms and 32 bits as the server keeps it.
    private static uint ServerTime(double msAgo) =>
        unchecked((uint)(ulong)Math.Floor(Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency - msAgo));

    [Theory]
    [InlineData(5.0)]
    [InlineData(40.0)]
    public void AKeyThatSdlReadLateIsTakenAtTheMiddleOfTheServersMillisecond(double msAgo)
    {
        var started = Stopwatch.GetTimestamp();
        _times.Heard(XServerTimes.KeyPress, Space, ServerTime(msAgo));
        var age = _times.Age(Space, down: true, Stamped) * 1000;
        Assert.InRange(age, msAgo - 0.5, msAgo + 0.5 + Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    [Theory]
    // Read within the server's millisecond: SDL's stamp is the finer.
    [InlineData(0.0, 0.0015)]
    // A server time that is not on this clock, or of an old event, says nothing.
    [InlineData(5000.0, Stamped)]
    [InlineData(-3000.0, Stamped)]
    public void OtherwiseSdlsStampStands(double msAgo, double stamped)
    {
        _times.Heard(XServerTimes.KeyPress, Space, ServerTime(msAgo));
        Assert.Equal(stamped, _times.Age(Space, down: true, stamped));
    }

    [Fact]
    public void PressesAndReleasesOfEachKeyAreKeptApart()
    {
        _times.Heard(XServerTimes.KeyRelease, Space, ServerTime(8));
        Assert.Equal(Stamped, _times.Age(Space, down: true, Stamped));
        Assert.Equal(Stamped, _times.Age(Space + 1, down: false, Stamped));
        Assert.True(_times.Age(Space, down: false, Stamped) > 0.007);
    }
}
