using System.Text;

namespace Nuvo.Platform;

/// <summary>
/// A file of time-stamped lines that any thread may add to. Past its size limit it moves aside to "NAME.1", so it never fills
/// the disk; and when the disk is full anyway, the line is lost rather than the game.
/// </summary>
public sealed class RollingFile(string path, long limitBytes = 1 << 20)
{
    private readonly Lock _gate = new();

    public void Append(string line)
    {
        lock (_gate)
        {
            try
            {
                if (new FileInfo(path) is { Exists: true } full && full.Length > limitBytes) full.MoveTo(path + ".1", true);
                using var file = DataFolder.OpenPrivate(path, FileMode.Append);
#pragma warning disable RS0030 // A log line carries the machine's real time, even when the game runs on virtual time.
                file.Write(Encoding.UTF8.GetBytes($"{DateTime.UtcNow:O} {line}\n"));
#pragma warning restore RS0030
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // There is nowhere left to report this.
            }
        }
    }
}
