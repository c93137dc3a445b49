namespace Nuvo.Platform;

/// <summary>Work off the main thread, whose task a timed sequence polls. It must touch no scene object.</summary>
public sealed class BackgroundJobs : IDisposable
{
    private readonly List<Task> _running = [];
    private readonly CancellationTokenSource _quit = new();

    /// <summary>Starts <paramref name="work"/>; its token is cancelled when the app ends.</summary>
    public Task<T> Run<T>(Func<CancellationToken, Task<T>> work)
    {
        _running.RemoveAll(task => task.IsCompleted);
        var task = Task.Run(() => work(_quit.Token));
        _running.Add(task);
        return task;
    }

    /// <summary>Blocks until every job has ended, so that virtual time cannot outrun real work.</summary>
    public void WaitForAll()
    {
        foreach (var task in _running) task.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        _running.Clear();
    }

    public void Dispose() => _quit.Cancel();
}
