using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nuvo.Dev;

/// <summary>
/// A sound server of our own, with one silent sink as the room: whatever plays into it, the game's speakers and the claps
/// played in, is what its monitor hears, and the game's microphone is that monitor. The room runs at the microphone's rate
/// and in floats, so that a clap played in comes back sample for sample. Ending it ends the server and its modules.
/// </summary>
internal sealed partial class PulseRoom : IDisposable
{
    public const string Sink = "room";
    public const string Monitor = "room.monitor";

    private readonly Process _server;
    private readonly TemporaryFolder _folder;

    private PulseRoom(Process server, TemporaryFolder folder) => (_server, _folder) = (server, folder);

    /// <summary>The server, the library's clients of this process told where it is.</summary>
    public static PulseRoom Start()
    {
        var folder = new TemporaryFolder();
        var socket = Path.Combine(folder.Path, "native");
        var info = new ProcessStartInfo("pulseaudio")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var word in (string[])["-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={Sink} rate={IMicrophone.SampleRate} channels=1 format=float32le norewinds=1",
            "-L", $"module-remap-source master={Monitor} source_name=mic"])
        {
            info.ArgumentList.Add(word);
        }
        info.Environment["XDG_RUNTIME_DIR"] = folder.Path;
        info.Environment["HOME"] = folder.Path;
        Process server;
        try
        {
            server = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            folder.Dispose();
            throw new UsageException("answer needs pulseaudio (apt-get install pulseaudio)");
        }
        server.ErrorDataReceived += (_, _) => { };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var room = new PulseRoom(server, folder);
        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (server.HasExited || waited.Elapsed.TotalSeconds > 10)
            {
                room.Dispose();
                throw new UsageException("pulseaudio did not start");
            }
            Thread.Sleep(20);
        }
        // SDL and the sound library read the process's own environment, which .NET's copy does not reach.
        foreach (var (name, value) in new[] { ("PULSE_SERVER", $"unix:{socket}"), ("PULSE_SINK", Sink), ("PULSE_SOURCE", "mic") })
        {
            Environment.SetEnvironmentVariable(name, value);
            _ = setenv(name, value, 1);
        }
        return room;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
        _folder.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

/// <summary>A plain stream of floats at the microphone's rate, mono, to or from the room.</summary>
internal sealed unsafe partial class PulseStream : IDisposable
{
    private const string Library = "libpulse-simple.so.0";
    private const int Float32LittleEndian = 5;
    private const uint Default = uint.MaxValue;

    private readonly nint _connection;

    private PulseStream(nint connection) => _connection = connection;

    /// <summary>Plays into the room with about this many samples queued.</summary>
    public static PulseStream Playback(int queued) => Open(1, PulseRoom.Sink, [Default, (uint)queued * sizeof(float), Default, Default, Default]);

    /// <summary>Records what the room hears, in fragments of this many samples.</summary>
    public static PulseStream Record(int fragment) => Open(2, PulseRoom.Monitor, [Default, Default, Default, Default, (uint)fragment * sizeof(float)]);

    private static PulseStream Open(int direction, string device, uint[] buffering)
    {
        var format = stackalloc uint[] { Float32LittleEndian, IMicrophone.SampleRate, 1 };
        fixed (uint* attributes = buffering)
        {
            var connection = pa_simple_new(null, "Nuvo.Dev", direction, device, "Room", format, 0, attributes, 0);
            return connection == 0 ? throw new UsageException($"the room's {device} cannot be opened") : new PulseStream(connection);
        }
    }

    public bool Write(ReadOnlySpan<float> samples)
    {
        fixed (float* start = samples) return pa_simple_write(_connection, start, (nuint)(samples.Length * sizeof(float)), 0) >= 0;
    }

    public bool Read(Span<float> samples)
    {
        fixed (float* start = samples) return pa_simple_read(_connection, start, (nuint)(samples.Length * sizeof(float)), 0) >= 0;
    }

    /// <summary>Seconds: for a recording, the age of the next sample to be read; for a playback, until a sample written now is heard.</summary>
    public double Latency => pa_simple_get_latency(_connection, 0) is var us && us != ulong.MaxValue ? us / 1e6 : 0;

    public void Dispose() => pa_simple_free(_connection);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint pa_simple_new(string? server, string client, int direction,
        string? device, string stream, uint* format, nint map, uint* buffering, nint error);

    [LibraryImport(Library)]
    private static partial int pa_simple_read(nint connection, float* samples, nuint bytes, nint error);

    [LibraryImport(Library)]
    private static partial int pa_simple_write(nint connection, float* samples, nuint bytes, nint error);

    [LibraryImport(Library)]
    private static partial void pa_simple_free(nint connection);

    [LibraryImport(Library)]
    private static partial ulong pa_simple_get_latency(nint connection, nint error);
}
