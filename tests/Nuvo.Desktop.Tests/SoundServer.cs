using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop.Tests;

/// <summary>
/// A PulseAudio server of the test's own, with one silent sink whose monitor hears whatever plays into it. The library's
/// clients of this process are told where it is. It can be stopped as a server dies, and started again on the same socket.
/// The sink does not rewind: one that does renders its idle silence up to 2 s ahead, and a stream that starts then is not
/// asked for more until the sink has caught up.
/// </summary>
internal sealed partial class SoundServer : IDisposable
{
    public const string Monitor = "room.monitor";

    private readonly string _folder = Directory.CreateTempSubdirectory("sound-").FullName;
    private Process? _server;

    public SoundServer()
    {
        foreach (var (name, value) in new[] { ("PULSE_SERVER", $"unix:{Socket}"), ("PULSE_SINK", "room"), ("PULSE_SOURCE", Monitor) })
            Assert.Equal(0, setenv(name, value, 1));
        Start();
    }

    private string Socket => Path.Combine(_folder, "native");

    public void Start()
    {
        var info = new ProcessStartInfo("pulseaudio") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var word in (string[])["-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1",
            "-L", "module-null-sink sink_name=room norewinds=1"])
        {
            info.ArgumentList.Add(word);
        }
        (info.Environment["XDG_RUNTIME_DIR"], info.Environment["HOME"]) = (_folder, _folder);
        _server = Process.Start(info)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.OutputDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(Socket) && !_server.HasExited && waited.Elapsed.TotalSeconds < 10) Thread.Sleep(20);
        Assert.True(File.Exists(Socket), "pulseaudio did not start");
    }

    /// <summary>Tells the server, as the system's sound settings would.</summary>
    public void Control(params string[] words)
    {
        var info = new ProcessStartInfo("pactl", words) { RedirectStandardOutput = true };
        info.Environment["PULSE_SERVER"] = $"unix:{Socket}";
        using var control = Process.Start(info)!;
        control.WaitForExit();
        Assert.Equal(0, control.ExitCode);
    }

    /// <summary>Ends the server as the system would, with SIGTERM.</summary>
    public void Stop()
    {
        if (_server is not { HasExited: false }) return;
        Assert.Equal(0, kill(_server.Id, 15));
        _server.WaitForExit(5000);
        File.Delete(Socket);
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        Directory.Delete(_folder, recursive: true);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc")]
    private static partial int kill(int process, int signal);
}
