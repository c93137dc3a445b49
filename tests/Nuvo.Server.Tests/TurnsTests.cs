/*
 * Checks how Turns shares one turn among callers: whom it serves next when the turn is released,
 * and what a caller gets that cancels or waits past the limit given to the constructor.
 */
namespace Nuvo.Server.Tests;

public sealed class TurnsTests
{
    [Fact]
    public async Task EachWaitingCallerGetsOneTurnARoundAndOneThatHungUpIsPassedOver()
    {
        var turns = new Turns(TimeSpan.FromMinutes(1));
        var order = new List<string>();
        using var hangUp = new CancellationTokenSource();
        var first = await turns.TakeAsync("a", CancellationToken.None);
        // ToList starts the five calls in this order, each running until it waits, while first
        // still holds the turn. Once it is released a1 goes, b is passed over, c goes, and a's
        // remaining calls a2 and a3 follow.
        var waiting = new[] { ("a1", "a"), ("a2", "a"), ("b", "b"), ("c", "c"), ("a3", "a") }.Select(pair => Take(pair.Item1, pair.Item2)).ToList();

        await hangUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waiting[2]);
        first.Dispose();
        await Task.WhenAll(waiting.Where((_, i) => i != 2));

        Assert.Equal(["a1", "c", "a2", "a3"], order);

        async Task Take(string name, string caller)
        {
            using var turn = await turns.TakeAsync(caller, caller == "b" ? hangUp.Token : CancellationToken.None);
            lock (order) order.Add(name);
        }
    }

    [Fact]
    public async Task AWaitTooLongIsBusyAndLeavesTheTurnFree()
    {
        var turns = new Turns(TimeSpan.FromMilliseconds(50));
        var first = await turns.TakeAsync("a", CancellationToken.None);

        var late = await Assert.ThrowsAsync<Unavailable>(() => turns.TakeAsync("b", CancellationToken.None));
        first.Dispose();

        Assert.Equal((int)System.Net.HttpStatusCode.TooManyRequests, late.Status);
        // Read without awaiting: the turn must be free at once, with no place left to the caller
        // that timed out.
        Assert.True(turns.TakeAsync("c", CancellationToken.None).IsCompletedSuccessfully);
    }
}
