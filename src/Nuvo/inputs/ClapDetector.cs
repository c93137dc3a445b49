namespace nuvo.inputs;

/// <summary>
/// A clap is a sound loud enough that rises well above what the microphone heard just before, so that neither a clap's own
/// echo nor the game's sound in the room is taken for one, and that has a clap's shape, so that a voice or music is not
/// (<see cref="ClapListener"/>): it is reported once the 40 ms after it have come when its burst died at once into silence,
/// the 75 ms when into noise, else the 110 ms, at the moment it began. The scene's controller starts the microphone.
/// </summary>
public sealed class ClapDetector : InputDetector
{
    /// <summary>
    /// A child's clap a metre from a laptop peaks at about 0.05 of full scale in the microphone; this loudness is a peak of
    /// 0.0225 (-33 dB), well above a quiet room.
    /// </summary>
    public const float ChildAtAMetre = 0.15f;

    // In loudness: 2.25 times the room's recent peak, 7 dB.
    private const float Rise = 1.5f;

    // Seconds in which the remembered sound falls by e: longer than the echo of a clap in a bare room.
    private const float RoomMemory = 0.3f;

    // Seconds: the room is what was heard before a clap began, and its first, quieter burst may come up to 50 ms before
    // its loudest. Heard as the room, that burst would raise the threshold over a quiet clap's peak in the next frame.
    private const float ClapLead = 0.05f;

    /// <summary>The least loudness of a clap.</summary>
    public float micSensitivity = ChildAtAMetre;

    public GameEvent? clapEvent;

    private readonly ClapListener _listener = new();
    private float _heard;

    // The sample the microphone was last asked to wake the frame at: asked once for each look.
    private long _wakesAt = -1;

    // What was heard, by game time, over the last ClapLead seconds and the frame before them.
    private readonly Queue<(float Time, float Heard)> _room = new();

    protected override GameMode? Mode => GameMode.clap;

    public void UpdateMicSensitivity(float sen) => micSensitivity = sen;

    public void TriggerAction()
    {
        onTriggerAction?.Invoke();
        clapEvent?.Raise();
    }

    protected override void Update()
    {
        var microphone = App.MicrophoneManager;
        var loudness = microphone.GetFrameVolume();
        _heard *= MathF.Exp(-App.DeltaTime / RoomMemory);
        var threshold = Math.Max(micSensitivity, Rise * Room());
        _heard = Math.Max(_heard, loudness);
        _room.Enqueue((App.Time, _heard));
        if (EditorKeyPressed && IsActionCooldownFinished()) Report(App.Input.PressTime(Key.Space), App.Time);
        else if (loudness >= threshold && IsActionCooldownFinished() && microphone.Heard is { } recording)
        {
            foreach (var sample in microphone.GetFrameOnsets(threshold, ClapListener.Spacing)) _listener.Suspect(recording, sample, App.Time);
        }
        if (!_listener.IsWaiting || microphone.Heard is not { } heard) return;
        // Judged at the sample that reached the threshold, not at the frame that told its shape.
        foreach (var (sample, time) in _listener.Claps(heard))
        {
            if (minActionInterval < time - lastActionTime) Report(microphone.GetTimeOf(sample), time);
        }
        // The frame that can tell the next shape starts as its sound comes, not up to a frame later.
        if (_listener.NextLook(heard) is { } look && look != _wakesAt) microphone.WakeWhenHeard(_wakesAt = look);
    }

    // The remembered sound as it stood ClapLead seconds ago, fallen since.
    private float Room()
    {
        var now = App.Time;
        while (_room.Count > 1 && _room.ElementAt(1).Time <= now - ClapLead) _room.Dequeue();
        return _room.TryPeek(out var then) && then.Time <= now - ClapLead ? then.Heard * MathF.Exp(-(now - then.Time) / RoomMemory) : 0;
    }

    private void Report(double moment, float time)
    {
        using (App.Input.At(moment)) TriggerAction();
        lastActionTime = time;
    }
}
