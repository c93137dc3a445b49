using System.Buffers.Binary;
using NVorbis;

namespace Nuvo.Platform;

/// <summary>
/// An Ogg Vorbis file. Opening it reads only its format and length; it is decoded in the background the first time it
/// has to be heard, and can play while the rest is still being decoded.
/// </summary>
public sealed class OggClip : AudioClip
{
    private const int LongestPage = 65307;
    private const int FramesPerRead = 4096;

    private readonly string _path;
    private readonly ILogger? _log;
    private Task? _decoding;

    private OggClip(string name, string path, int frames, int channels, int sampleRate, ILogger? log)
        : base(name, frames, channels, sampleRate) => (_path, _log) = (path, log);

    /// <exception cref="InvalidDataException">The file is not Ogg Vorbis.</exception>
    public static OggClip Open(string name, string path, ILogger? log = null)
    {
        using var file = File.OpenHandle(path);

        // The first page holds the identification packet alone, after a 28-byte page header.
        Span<byte> head = stackalloc byte[44];
        if (RandomAccess.Read(file, head, 0) < head.Length || !head.StartsWith("OggS"u8) || !head[29..].StartsWith("vorbis"u8))
            throw new InvalidDataException($"{name} is not an Ogg Vorbis file.");
        int channels = head[39];
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(head[40..]);

        // The last page's granule position is the length in frames.
        var size = RandomAccess.GetLength(file);
        var tail = new byte[Math.Min(size, LongestPage)];
        RandomAccess.Read(file, tail, size - tail.Length);
        var page = tail.AsSpan(..^14).LastIndexOf("OggS\0"u8);
        var frames = page < 0 ? -1 : BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(page + 6));
        if (channels == 0 || sampleRate <= 0 || frames < 0 || frames > Array.MaxLength / channels)
            throw new InvalidDataException($"{name} is a damaged Ogg Vorbis file.");
        return new OggClip(name, path, (int)frames, channels, sampleRate, log);
    }

    internal override void Prepare() => _decoding ??= StartDecoding();

    internal override void WaitUntilReady()
    {
        if (ReadyFrames == Frames) return;
        if (_decoding != null) _decoding.Wait();
        else Decode();
    }

    private Task StartDecoding() => ReadyFrames == Frames ? Task.CompletedTask : Task.Run(Decode);

    private void Decode()
    {
        Data = new float[Frames * Channels];
        try
        {
            using var reader = new VorbisReader(_path);
            for (var at = 0; at < Data.Length;)
            {
                var read = reader.ReadSamples(Data, at, Math.Min(FramesPerRead * Channels, Data.Length - at));
                if (read == 0) break;
                at += read;
                ReadyFrames = at / Channels;
            }
        }
        catch (Exception error)
        {
            // The rest stays silent and keeps its length, so whatever waits for the clip's end still goes on.
            _log?.LogError(error, "Could not decode {Clip}", Name);
        }
        ReadyFrames = Frames;
    }
}
