namespace Nuvo.Platform;

/// <summary>The machine's recording devices. The game records through <c>Recording</c>, which checks consent first.</summary>
public interface IMicrophone
{
    /// <summary>Every recording is mono at this rate, in hertz.</summary>
    const int SampleRate = 16000;

    IReadOnlyList<string> Names { get; }

    /// <summary>True when there is no microphone, so that Space claps and S sings.</summary>
    bool IsStandIn { get; }

    /// <summary>Starts capturing the named device, or the default one.</summary>
    /// <exception cref="DeviceException">It cannot be opened.</exception>
    IMicrophoneStream Open(string? name);
}

public interface IMicrophoneStream : IDisposable
{
    /// <summary>Takes the oldest samples not yet read and says how many. Never waits; an unplugged device gives 0.</summary>
    int Read(Span<float> samples);

    /// <summary>
    /// Seconds from the moment the sample after the last one read was, or will be, captured until now: what the device and
    /// the queue behind it hold back. The samples read are that much, and their own count, older than they seem.
    /// </summary>
    double Lag { get; }

    /// <summary>
    /// Calls <paramref name="wake"/>, from any thread, once that many samples beyond those read have come; each call replaces
    /// the last. A stream that cannot tell never calls: the reader then reads at its own pace.
    /// </summary>
    void WakeAfter(int samples, Action wake) { }
}
