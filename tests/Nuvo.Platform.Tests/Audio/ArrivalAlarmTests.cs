/*
 * Tests an alarm that calls back once when enough samples have arrived, counted from the last one
 * read. The tests play both the recorder, through Arrived, and the reader, through Read and Set.
 */
namespace Nuvo.Platform.Tests;

public sealed class ArrivalAlarmTests
{
    [Fact]
    public void ItWakesOnceWhenTheSamplesAskedForHaveCome()
    {
        var (alarm, woken) = (new ArrivalAlarm(), 0);
        alarm.Arrived(100);
        alarm.Read(100);
        alarm.Set(300, () => woken++);

        alarm.Arrived(128);
        alarm.Arrived(128);
        Assert.Equal(0, woken);
        // Unread samples go 128, 256, 384, so the third block is the first to pass 300; the 100
        // read earlier do not count.
        alarm.Arrived(128);
        Assert.Equal(1, woken);
        alarm.Arrived(128);
        Assert.Equal(1, woken);
    }

    [Fact]
    public void AnAskReplacesTheLastAndOneAlreadyMetWakesAtOnce()
    {
        var (alarm, first, second) = (new ArrivalAlarm(), 0, 0);
        alarm.Set(50, () => first++);
        alarm.Set(200, () => second++);
        alarm.Arrived(100);
        Assert.Equal((0, 0), (first, second));

        // Arrived but not read: what is asked for counts from what was read.
        alarm.Set(80, () => second++);
        Assert.Equal((0, 1), (first, second));
    }
}
