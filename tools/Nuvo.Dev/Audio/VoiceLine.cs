/*
 * Turns one line of dialogue into a mono Ogg clip. Construction picks the speaker, text and
 * recording; Source then describes whichever input counts, and Render trims, levels and encodes
 * that same input.
 */
using System.Security.Cryptography;
using static System.FormattableString;

namespace Nuvo.Dev.Audio;

/// <summary>A spoken line: the recording of that name when there is one, else synthesized.</summary>
public sealed class VoiceLine(string content, string clip, string speaker, string text, string origin)
    : AudioAsset($"packs/voices/voices/fr/{clip}.ogg", origin)
{
    private const int Rate = 22050;
    private const double Loudness = -17;
    private const double Ceiling = -3;
    /// <summary>
    /// The silence effect trims only the start, so the sound is reversed to trim its end, then
    /// turned back and padded by 20 ms before and 80 ms after.
    /// </summary>
    private const string TrimSilence = "silence 1 0.002 0.2% reverse silence 1 0.002 0.2% reverse pad 0.02 0.08";

    private readonly Speaker _speaker = Speaker.Named(speaker, origin);
    private readonly string _text = Pronunciation.Of(text);
    /// <summary>
    /// The first that exists wins: wav, then flac, then ogg.
    /// </summary>
    private readonly string? _recording = ((string[])["wav", "flac", "ogg"])
        .Select(extension => Path.Combine(content, "voices", "recordings", $"{clip}.{extension}"))
        .FirstOrDefault(File.Exists);

    protected override string Source => "voice 1\n" + (_recording == null
        ? Invariant($"{_speaker.Variant} {_speaker.Pitch} {_speaker.WordsPerMinute} {_speaker.Smallness} {_text}")
        : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(_recording))));

    public override string Render(Studio studio)
    {
        var colour = _recording == null ? Invariant($"speed {_speaker.Smallness} treble -3") : "";
        var take = studio.Read(_recording ?? studio.Speak(_text, _speaker), Rate, 1, $"highpass 70 {colour} {TrimSilence}");
        // An empty or all-zero take peaks at minus infinity, and no finite gain could bring it to
        // the target loudness.
        if (!double.IsFinite(take.Peak)) throw new UsageException("the line is silent");
        return studio.Encode(take.Amplified(Loudness - take.Loudness).Limited(Ceiling), quality: 0, Stamp);
    }
}
