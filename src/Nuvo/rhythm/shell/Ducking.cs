namespace nuvo;

/// <summary>Turns the game down while the microphone listens to the child, and up again.</summary>
public static class Ducking
{
    public const float FadeSeconds = 0.2f;

    /// <summary>Sets the music, instruments and effects, in decibels. Only the music fades, and only if given time.</summary>
    public static void SetMix(this SceneObject self, float music, float effects, float musicFadeSeconds = 0)
    {
        var mixer = self.App.Audio;
        self.App.KillMixerTweens();
        if (musicFadeSeconds > 0) self.MixerTo(AudioMixer.MusicVolume, music, musicFadeSeconds);
        else mixer.SetFloat(AudioMixer.MusicVolume, music);
        mixer.SetFloat(AudioMixer.MidiVolume, music);
        mixer.SetFloat(AudioMixer.SfxVolume, effects);
    }
}
