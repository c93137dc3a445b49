namespace Nuvo.Platform;

public static class SoundShortcuts
{
    extension(App app)
    {
        /// <summary>Plays a built-in sound ("sfx/pop") once, to its end, on the effects group unless told otherwise.</summary>
        public void PlaySound(string name, float volume = 1, float pitch = 1, MixerGroup? group = null)
        {
            if (app.Assets.Sound(name) is { } clip)
                app.Audio.Play(new Playback(clip, group ?? app.Audio.Sfx) { Volume = volume, Pitch = pitch });
        }

        /// <summary>A source of a built-in sound on the effects group, to add to the object that will play it.</summary>
        public AudioSource EffectSource(string name, float volume = 1) =>
            new() { Clip = app.Assets.Sound(name), Group = app.Audio.Sfx, Volume = volume };

        /// <summary>Ends every <c>MixerTo</c>, which would otherwise undo a parameter set meanwhile.</summary>
        public void KillMixerTweens() => app.Tweens.Kill(app.Audio, complete: false);
    }

    extension(SceneObject self)
    {
        /// <summary>Tweens an exposed parameter of the mixer, for as long as this object lives.</summary>
        public Tween MixerTo(string parameter, float value, float duration)
        {
            var mixer = self.App.Audio;
            return Tween.To(self, () => mixer.GetFloat(parameter), now => mixer.SetFloat(parameter, now), value, duration)
                .For(mixer);
        }
    }
}
