/*
 * Plays three games through each named stage of FaultRun and checks in the tally that they were
 * saved and sent, with nothing lost, sent twice or left in the queue. Stages that need root are
 * taken from FaultRun.Stages and run in a test of their own.
 */
namespace Nuvo.Tests;

/// <summary>What ./dev faults shows, a few games a stage.</summary>
public sealed class FaultRunTests
{
    [Theory]
    [InlineData("first login")]
    [InlineData("backend outage")]
    [InlineData("identity outage")]
    [InlineData("closed while sending")]
    [InlineData("refused record")]
    [InlineData("busy uploads")]
    [InlineData("full queue")]
    [InlineData("answered late")]
    [InlineData("identity busy")]
    public void NothingEarnedIsLostThroughTheFault(string stage) => AssertNothingLost(new FaultRun(games: 3).Run(stage));

    [Theory]
    [InlineData("sung before the login")]
    [InlineData("damaged database")]
    public void NothingWaitingIsLostWhenTheAccountChanges(string stage)
    {
        var tally = new FaultRun(games: 3).Run(stage);
        Assert.Equal((3, 3, 0, 0, 0, null), (tally.Saved, tally.Sent, tally.Queued, tally.Lost, tally.Twice, tally.Interruption));
        Assert.InRange(tally.Recordings, 3, 100);
    }

    [RootFact]
    public void NothingEarnedIsLostThroughAFullOrLockedDisk()
    {
        foreach (var stage in FaultRun.Stages.Where(FaultRun.NeedsRoot)) AssertNothingLost(new FaultRun(games: 3).Run(stage));
    }

    /// <summary>
    /// The expected value is a copy of the tally with these members replaced, so the others compare
    /// equal to themselves and are not checked.
    /// </summary>
    private static void AssertNothingLost(FaultTally tally) =>
        Assert.Equal(tally with
        {
            Saved = 3,
            Sent = 3,
            Queued = 0,
            LostResults = 0,
            LostRecords = 0,
            LostSaves = 0,
            Twice = 0,
            LostRecordings = 0,
            Interruption = null,
        }, tally);
}
