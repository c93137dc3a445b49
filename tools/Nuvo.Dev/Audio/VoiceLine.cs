using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Nuvo.Dev.Audio;

/// <summary>A spoken line: the recording of that name when there is one, else synthesized.</summary>
public sealed partial class VoiceLine : AudioAsset
{
    private const int Rate = 22050;
    private const double Loudness = -17;
    private const double Ceiling = -3;
    private const string TrimSilence = "silence 1 0.002 0.2% reverse silence 1 0.002 0.2% reverse pad 0.02 0.08";

    private readonly Speaker _speaker;
    private readonly string _text;
    private readonly string? _recording;

    public VoiceLine(string content, string clip, string speaker, string text, string origin)
        : base($"packs/voices/voices/fr/{clip}.ogg", origin)
    {
        _speaker = Speaker.Cast.GetValueOrDefault(speaker)
            ?? throw new UsageException($"{origin}: no speaker {speaker}; choose from {string.Join(", ", Speaker.Cast.Keys)}");
        _text = Markup().Replace(text, "");
        _recording = ((string[])["wav", "flac", "ogg"])
            .Select(extension => Path.Combine(content, "voices", "recordings", $"{clip}.{extension}"))
            .FirstOrDefault(File.Exists);
    }

    protected override string Source => "voice 1\n" + (_recording == null
        ? FormattableString.Invariant($"{_speaker.Variant} {_speaker.Pitch} {_speaker.WordsPerMinute} {_speaker.Smallness} {_text}")
        : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(_recording))));

    public override string Render(Studio studio)
    {
        var colour = _recording == null ? FormattableString.Invariant($"speed {_speaker.Smallness} treble -3") : "";
        var take = studio.Read(_recording ?? studio.Speak(_text, _speaker), Rate, 1, $"highpass 70 {colour} {TrimSilence}");
        if (!double.IsFinite(take.Peak)) throw new UsageException("the line is silent");
        return studio.Encode(take.Amplified(Loudness - take.Loudness).Limited(Ceiling), quality: 0, Stamp);
    }

    /// <summary>Rich-text tags and quotation marks are shown, not spoken.</summary>
    [GeneratedRegex("<[^>]*>|[«»]")]
    private static partial Regex Markup();
}
