namespace nuvo;

/// <summary>An instrument: the one sampled note of its object's audio source, pitched to any MIDI key.</summary>
public sealed class AudioSequencer : Component
{
    private const float Semitone = 1.05946f;

    /// <summary>The key that the sample was recorded at.</summary>
    public int baseNote = 72;

    private AudioSource Source => Object.Require<AudioSource>();

    /// <summary>Makes the instrument of a built-in sound, such as "Sequencer_piano", on an object of that name.</summary>
    public static AudioSequencer Create(App app, string name) =>
        app.Scenes.Create(name).With(new AudioSource { Clip = app.Assets.Sound(name), Group = app.Audio.Midi })
            .Add<AudioSequencer>();

    public void NoteOn(int note)
    {
        var source = Source;
        source.Stop(); // Or the note before would take the new pitch while it dies away.
        source.Pitch = MathF.Pow(Semitone, note - baseNote);
        source.Volume = 0.3f;
        source.Play();
    }

    public void NoteOff(int note) => Source.Stop();
}
