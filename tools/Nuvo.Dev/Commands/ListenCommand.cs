using nuvo.inputs;
using NWaves.Audio;

namespace Nuvo.Dev;

/// <summary>Plays a recording into the microphone, and tells what the clap game and the singing game would hear.</summary>
public static class ListenCommand
{
    private const int SingingWindow = 256;

    public static int Run(Arguments arguments)
    {
        var (claps, notes) = Listen(Read(arguments.Rest(1, 1, "listen FILE.wav")[0]));
        JsonLines.Print(new { claps, notes });
        return 0;
    }

    /// <summary>
    /// Times are seconds from the first sample: a clap's as it is judged, a note's at the end of the frame that heard it.
    /// </summary>
    public static (List<double> Claps, List<double[]> Notes) Listen(float[] samples)
    {
        using var game = new HeadlessApp();
        var (app, claps, notes) = (game.App, new List<double>(), new List<double[]>());
        app.Globals.gameMode = GameMode.clap;
        app.MicrophoneManager.InitMic(SingingWindow);
        var detector = app.Scenes.Create("ClapDetector").Add(new ClapDetector { micSensitivity = ClapDetector.ChildAtAMetre });
        game.Run(2 * detector.minActionInterval);

        var start = app.PreciseTime;
        double Elapsed() => Math.Round(app.PreciseTime - start, 3);
        detector.onTriggerAction = () => claps.Add(Math.Round(app.Input.Moment!.Value - start, 3));
        game.StandIns.Microphone.Play(samples, start);
        while (Elapsed() * IMicrophone.SampleRate < samples.Length)
        {
            game.Step();
            if (app.MicrophoneManager.GetVolumeAndPitch() is [_, var note]) notes.Add([Elapsed(), note]);
        }
        return (claps, notes);
    }

    /// <summary>A 16 kHz mono WAV file; anything else is a usage error.</summary>
    public static float[] Read(string path)
    {
        WaveFile wave;
        try
        {
            using var file = File.OpenRead(path);
            wave = new WaveFile(file);
        }
        catch (Exception error)
        {
            throw new UsageException($"{path} cannot be read as a WAV file: {error.Message}");
        }
        if (wave.Signals is not [{ SamplingRate: IMicrophone.SampleRate } mono])
            throw new UsageException($"{path} is not 16 kHz mono");
        return mono.Samples;
    }
}
