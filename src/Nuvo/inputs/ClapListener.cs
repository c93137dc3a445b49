namespace nuvo.inputs;

/// <summary>
/// The second test of the clap detectors: each loud moment that passed their threshold waits until the sound after it has
/// come, then counts only if it has a clap's shape (<see cref="ClapShape"/>).
/// </summary>
public sealed class ClapListener
{
    /// <summary>Seconds: two loud moments of one frame that lie closer are one, as a clap's burst is about as long.</summary>
    public const float Spacing = 0.005f;

    // More than a frame of a loud voice brings; a stall of a second is not worth more.
    private const int MostWaiting = 32;

    private readonly Queue<(long Sample, float Time)> _suspects = new();
    private float[] _window = [];

    // The recording whose sample numbers the suspects are: a microphone opened again numbers from 0.
    private CaptureClip? _clip;

    /// <summary>A sample of that recording that reached the threshold, heard in the frame of that game time.</summary>
    public void Suspect(CaptureClip clip, long sample, float time)
    {
        Follow(clip);
        if (_suspects.Count < MostWaiting) _suspects.Enqueue((sample, time));
    }

    /// <summary>Whether a suspect waits for its shape to be known.</summary>
    public bool IsWaiting => _suspects.Count > 0;

    /// <summary>
    /// The suspects whose shape is now known and is a clap's, in order, each at the sample where its clap began; the others
    /// are forgotten.
    /// </summary>
    public IEnumerable<(long Sample, float Time)> Claps(CaptureClip clip)
    {
        Follow(clip);
        if (_window.Length < ClapShape.WindowOf(clip.SampleRate)) _window = new float[ClapShape.WindowOf(clip.SampleRate)];
        while (_suspects.TryPeek(out var suspect) && ClapShape.Of(clip, suspect.Sample, _window) is { } shape)
        {
            _suspects.Dequeue();
            if (shape.IsClap) yield return (suspect.Sample - shape.Lead, suspect.Time);
        }
    }

    /// <summary>How many samples that recording must hold for the next suspect's shape to be looked at again; null if none waits.</summary>
    public long? NextLook(CaptureClip clip) =>
        clip == _clip && _suspects.TryPeek(out var suspect) ? ClapShape.NextLook(suspect.Sample, clip.Written, clip.SampleRate) : null;

    private void Follow(CaptureClip clip)
    {
        if (clip != _clip) _suspects.Clear();
        _clip = clip;
    }
}
