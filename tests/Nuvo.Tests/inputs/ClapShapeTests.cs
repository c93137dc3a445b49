using nuvo.inputs;

namespace Nuvo.Tests;

/// <summary>Sounds made to have, or to lack, each part of a clap's shape: a sudden start, a broad spectrum, a quick end.</summary>
public sealed class ClapShapeTests : IDisposable
{
    private const int Rate = IMicrophone.SampleRate;

    private readonly HeadlessApp _game = new();
    private readonly List<double> _claps = [];

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, bool> Sounds => new()
    {
        { "clap", true },
        { "clap over a voice", true },
        { "muffled clap", true },
        { "clap in an echoing room", true },
        { "clap in a room whose echo is as loud", true },
        { "clap of two bursts, the first quiet", true },
        { "clap in a room whose echo holds it up", true },
        { "quiet clap of two bursts", true },
        { "clap of two bursts with a break between", true },
        { "drum within music", false },
        { "shaker within music", false },
        { "drum on a louder chord", false },
        { "dropped can", false },
        { "last consonant of a word", false },
        { "first consonant of a word", false },
        { "knock on wood", false },
        { "vowel", false },
        { "plucked string", false },
        { "hiss", false },
        { "thump", false },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void OnlyAClapHasTheShapeOfOne(string sound, bool isClap)
    {
        var samples = Make(sound);
        var onset = Array.FindIndex(samples, Lead + Within(sound), sample => Math.Abs(sample) >= Heard);

        var shape = ClapShape.Of(samples, onset, Rate);
        Assert.True(isClap == shape.IsClap, $"{shape}");
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void TheDetectorCountsOnlyAClapAndJudgesItWhereItBegins(string sound, bool isClap)
    {
        var at = Play(sound);
        _game.Run(2);

        Assert.Equal(isClap ? 1 : 0, _claps.Count);
        if (isClap) Assert.Equal(at + (double)(Lead + Within(sound)) / Rate, _claps[0], 0.002);
    }

    [Fact]
    public void AQuietClapIsHeardThoughItsFirstBurstCameTheFrameBefore()
    {
        // At 60 frames a second, its first burst lies 10 ms into a frame and the next in the frame after.
        var at = Play("quiet clap of two bursts");
        for (var frame = 0; frame < 120; frame++) _game.Step(1 / 60f);

        Assert.Equal(at + (double)Lead / Rate, Assert.Single(_claps), 0.002);
    }

    // Plays the sound to a clap detector that has listened for a second; gives when the sound begins.
    private double Play(string sound)
    {
        _game.App.Globals.gameMode = GameMode.clap;
        _game.App.MicrophoneManager.InitMic(128);
        var detector = _game.App.Scenes.Create("Clap").Add<ClapDetector>();
        detector.onTriggerAction = () => _claps.Add(_game.App.Input.Moment!.Value);
        _game.Run(1);

        var at = _game.App.PreciseTime + 0.31;
        _game.StandIns.Microphone.Play(Make(sound), at);
        return at;
    }

    [Fact]
    public void AClapOnTheFirstSampleHasAShape()
    {
        var clap = Make("clap")[Lead..];
        Assert.True(ClapShape.Of(clap, 0, Rate).IsClap);
        Assert.True(ClapShape.Of([0, .. clap], 1, Rate).IsClap);
    }

    [Fact]
    public void SuspectsOfAMicrophoneClosedSinceAreForgotten()
    {
        var (listener, before, after) = (new ClapListener(), new CaptureClip("Heard", 10, Rate), new CaptureClip("Heard", 10, Rate));
        before.Write(new float[3 * Rate]);
        listener.Suspect(before, 3 * Rate - 10, 1);

        // Opened again, the microphone numbers its samples from 0.
        after.Write(Make("clap"));
        listener.Suspect(after, Lead, 2);

        Assert.Equal([(Lead, 2f)], listener.Claps(after));
        Assert.False(listener.IsWaiting);
    }

    // Milliseconds of the sound that the clip holds, and what its shape tells then: nothing yet, a clap, or no clap.
    public static TheoryData<string, int, bool?> Told => new()
    {
        // A burst that died at once into silence is told from 40 ms on, into an echo that is noise from 75 ms on.
        { "clap", 35, null },
        { "clap", 45, true },
        { "clap in a room whose echo is as loud", 70, null },
        { "clap in a room whose echo is as loud", 80, true },
        // An echo that does not leave a gap after the burst waits for the tail, as does a sound that lasts.
        { "clap in an echoing room", 100, null },
        { "clap in an echoing room", 1000, true },
        { "hiss", 100, null },
        { "hiss", 1000, false },
    };

    [Theory]
    [MemberData(nameof(Told))]
    public void TheShapeWaitsUntilTheSoundAfterTellsIt(string sound, int milliseconds, bool? isClap)
    {
        var clip = new CaptureClip("Heard", 2, Rate);
        clip.Write(Make(sound).AsSpan(0, Lead + milliseconds * Rate / 1000));
        Assert.Equal(isClap, ClapShape.Of(clip, Lead, new float[ClapShape.WindowOf(Rate)])?.IsClap);
    }

    // The frame loop is woken when the clip reaches the next look: it must be the very sample from which the shape tells.
    [Theory]
    [InlineData("clap")]
    [InlineData("clap in a room whose echo is as loud")]
    [InlineData("hiss")]
    public void TheNextLookIsTheSampleFromWhichTheShapeTells(string sound)
    {
        var (samples, clip, window) = (Make(sound), new CaptureClip("Heard", 2, Rate), new float[ClapShape.WindowOf(Rate)]);
        clip.Write(samples.AsSpan(0, Lead));
        while (ClapShape.Of(clip, Lead, window) == null) clip.Write(samples.AsSpan((int)clip.Written, 1));

        Assert.Equal(clip.Written, ClapShape.NextLook(Lead, clip.Written - 1, Rate));
        Assert.Null(ClapShape.NextLook(Lead, Lead + Rate * 110 / 1000, Rate));
    }

    [Fact]
    public void AClapWhoseFirstBurstCameBeforeIsToldAsSoonFromThere()
    {
        var samples = Make("clap of two bursts with a break between");
        var onset = Array.FindIndex(samples, Lead, sample => Math.Abs(sample) >= Heard);
        var clip = new CaptureClip("Heard", 2, Rate);
        clip.Write(samples.AsSpan(0, onset + 45 * Rate / 1000));

        Assert.Equal(onset - Lead, ClapShape.Of(clip, onset, new float[ClapShape.WindowOf(Rate)])?.Lead);
    }

    // The peak that the detector's threshold asks for.
    private const float Heard = ClapDetector.ChildAtAMetre * ClapDetector.ChildAtAMetre;

    // Silence, then the sound; a clap over a voice comes 0.2 s into the voice.
    private const int Lead = Rate / 20;
    private const double VoiceLead = 0.2;

    // Where the clap lies in the sound, in samples from its start.
    private static int Within(string sound) => sound switch
    {
        "clap over a voice" => (int)(VoiceLead * Rate),
        "last consonant of a word" => (int)(WordLead * Rate),
        "drum within music" or "shaker within music" or "drum on a louder chord" => (int)(VoiceLead * Rate),
        _ => 0,
    };

    // A word's vowel lasts 0.15 s, and its last consonant comes 0.05 s after.
    private const double WordLead = 0.2;

    private static float[] Make(string sound)
    {
        var noise = new Random(7);
        var samples = new float[Lead + Rate];
        for (var i = 0; i < Rate; i++)
        {
            var t = (float)i / Rate;
            float Tone(float hertz) => MathF.Sin(MathF.Tau * hertz * t);
            float Noise() => 2 * noise.NextSingle() - 1;
            samples[Lead + i] = sound switch
            {
                // The hands, 3 ms, and a bare room's echo.
                "clap" => 0.5f * (MathF.Exp(-t / 0.003f) + 0.05f * MathF.Exp(-t * 6.9f)) * Noise(),
                // A voice rises over 30 ms and holds: a fundamental and its first harmonics.
                "vowel" or "clap over a voice" => 0.1f * Math.Min(t / 0.03f, 1) * (Tone(220) + 0.5f * Tone(440) + 0.3f * Tone(660)),
                // The same, held 0.15 s, then the burst of a "t" after its closure.
                "last consonant of a word" => t < 0.15f ? 0.1f * Math.Min(t / 0.03f, 1) * (Tone(220) + 0.5f * Tone(440) + 0.3f * Tone(660))
                    : t >= WordLead ? 0.15f * MathF.Exp(-(t - (float)WordLead) / 0.004f) * Noise() : 0,
                // Hands a metre away in a bare room: the echo comes within 10 ms and falls 60 dB in a second.
                "clap in an echoing room" => 0.5f * MathF.Exp(-t / 0.003f) * Noise() +
                    0.15f * Math.Min(t / 0.01f, 1) * MathF.Exp(-t / 0.145f) * Noise(),
                // Hands a metre away in a room whose echo, from 10 ms on, is as loud as the burst and lasts.
                "clap in a room whose echo is as loud" => 0.5f * MathF.Exp(-t / 0.002f) * Noise() +
                    (t >= 0.01f ? 0.25f * MathF.Exp(-(t - 0.01f) / 0.3f) * Noise() : 0),
                // Two hands meeting twice: a burst that the threshold does not hear, then the louder one 10 ms on.
                "clap of two bursts, the first quiet" => Heard * (0.9f * MathF.Exp(-t / 0.012f) +
                    (t >= 0.01f ? 2 * MathF.Exp(-(t - 0.01f) / 0.003f) : 0)) * Noise(),
                // Chords, and 0.2 s on a tom's hit 6 dB above them that dies while they go on: its skin's pitch, some noise.
                "drum within music" => 0.05f * (Tone(220) + Tone(277) + Tone(330)) +
                    (t >= VoiceLead ? 0.25f * MathF.Exp(-(t - (float)VoiceLead) / 0.015f) * (Tone(150) + 0.3f * Noise()) : 0),
                // A held note, and 0.2 s on a shaker's first hit, then 10 ms on its noise that goes on as loud, like that echo.
                "shaker within music" => 0.1f * (Tone(220) + 0.5f * Tone(440)) + (t < VoiceLead ? 0 :
                    0.5f * MathF.Exp(-(t - (float)VoiceLead) / 0.002f) * Noise() + (t >= VoiceLead + 0.01f ? 0.25f * Noise() : 0)),
                // The burst of a "t", and 25 ms on its vowel: told at once, it would be a clap.
                "first consonant of a word" => 0.15f * MathF.Exp(-t / 0.004f) * Noise() + (t < 0.025f ? 0 :
                    0.1f * Math.Min((t - 0.025f) / 0.01f, 1) * (Tone(220) + 0.5f * Tone(440) + 0.3f * Tone(660))),
                // Hands 14 ms apart, as recorded claps meet, at a metre: the first burst under the threshold, the next just over.
                "quiet clap of two bursts" => Heard * (0.9f * MathF.Exp(-t / 0.012f) +
                    (t >= 0.014f ? 1.3f * MathF.Exp(-(t - 0.014f) / 0.003f) : 0)) * Noise(),
                // A short, quiet burst that the threshold does not hear, silence, and 10 ms on the loud one.
                "clap of two bursts with a break between" => Heard * (0.9f * MathF.Exp(-t / 0.0015f) +
                    (t >= 0.01f ? 2 * MathF.Exp(-(t - 0.01f) / 0.003f) : 0)) * Noise(),
                // Hands, and an echo that builds over 15 ms and holds them up: 4.5 dB down at 50 to 70 ms, 8 at 80 to 110.
                "clap in a room whose echo holds it up" => (0.5f * MathF.Exp(-t / 0.002f) + 0.3f * Math.Min(t / 0.015f, 1) * MathF.Exp(-t / 0.1f)) * Noise(),
                // Chords, and 0.2 s on a snare's hit with the next, louder chord: the noise dies, the chord goes on.
                "drum on a louder chord" => (t < VoiceLead ? 0.03f : 0.07f) * (Tone(220) + Tone(277) + Tone(330)) +
                    (t >= VoiceLead ? 0.3f * MathF.Exp(-(t - (float)VoiceLead) / 0.01f) * Noise() : 0),
                // A can's crash holds for 20 ms, then falls as fast as a clap.
                "dropped can" => 0.4f * (t < 0.02f ? 1 : MathF.Exp(-(t - 0.02f) / 0.008f)) * Noise(),
                // Sudden, but it rings on.
                "plucked string" => 0.5f * MathF.Exp(-t / 0.5f) * (Tone(330) + 0.5f * Tone(660) + 0.3f * Tone(990)),
                // Sudden and short, but it rings at its pitch.
                "knock on wood" => 0.6f * MathF.Exp(-t / 0.012f) * (Tone(900) + 0.3f * Tone(2450)),
                // Sudden and broad, but it lasts.
                "hiss" => 0.3f * Noise(),
                // Sudden and short, but low: a kick drum.
                _ => 0.6f * MathF.Exp(-t / 0.02f) * Tone(80),
            };
        }
        if (sound == "muffled clap") samples = LowPassed(Make("clap"), 1000);
        if (sound == "clap over a voice")
        {
            var clap = Make("clap");
            var at = (int)(VoiceLead * Rate);
            for (var i = Lead; i < clap.Length && at + i < samples.Length; i++) samples[at + i] += clap[i];
        }
        return samples;
    }

    // Cupped hands, or a microphone behind cloth: twice through a first-order low-pass at that frequency, 12 dB an octave.
    private static float[] LowPassed(float[] samples, float hertz)
    {
        var (share, first, second) = (1 - MathF.Exp(-MathF.Tau * hertz / Rate), 0f, 0f);
        return [.. samples.Select(sample => second += share * ((first += share * (sample - first)) - second))];
    }
}
