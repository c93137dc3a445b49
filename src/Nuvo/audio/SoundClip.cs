namespace nuvo;

public delegate void EndSound();

/// <summary>A throw-away player of one spoken line. A missing line ends at once, so whatever waits for it goes on.</summary>
public sealed class SoundClip : Component
{
    private const string Voice = "voice";
    private const string Folder = "voices/";
    private const float FadePerFrame = 0.92f;
    private const float Inaudible = 0.01f;

    public bool loop;
    public float volume = 1;
    public bool fadeout;

    public string group = "";

    /// <summary>Called when the clip ends, or is stopped without a fade.</summary>
    public EndSound? endSound;

    private AudioSource? _source;

    /// <summary>A factor on the volume of every player of this run.</summary>
    public float globalVolume { get => Volumes.Global; set => Volumes.Global = value; }

    /// <summary>Out of sight a clip does not count as finished, so a tutorial waits for the child to come back.</summary>
    public bool paused => App.IsInBackground;

    private SharedVolumes Volumes => App.Shared<SharedVolumes>();

    public static SoundClip create(App app, string soundName, string type = Voice, float volume = 1, bool loop = false)
    {
        var player = app.Scenes.Create("SoundClip").Add(new SoundClip { volume = volume, group = type, loop = loop });
        player.playSound(soundName, Voice);
        return player;
    }

    /// <summary>Stops every player with that label, or all of them for null.</summary>
    public static void killGroup(App app, string? groupName, bool fade)
    {
        foreach (var player in app.Scenes.FindAll<SoundClip>())
        {
            if (groupName == null || player.group == groupName) player.kill(fade, false);
        }
    }

    /// <summary>Plays one of the names, drawn at random.</summary>
    public void playSound(IReadOnlyList<string> sonname, string type) => playSound(App.Random.Pick(sonname), type);

    public void playSound(string sonname, string type)
    {
        var language = App.Host.Settings["Language"] ?? "fr";
        var clip = BundleAssets.Load<AudioClip>(App, $"{Folder}{language}/{sonname}", optional: true)
            ?? BundleAssets.Load<AudioClip>(App, VoiceScript.FrenchFolder + sonname);
        Object.Name = sonname;
        group = type;
        if (clip == null)
        {
            App.Log.LogInformation("<color=#ff00ff>son manquant : {Name} ({Language})</color>", Folder + sonname, language);
            Run(EndWithTheFrame());
            return;
        }
        _source = Object.Add(new AudioSource
        {
            Clip = clip, Group = group == Voice ? App.Audio.Voice : App.Audio.Sfx, Volume = volume * globalVolume, Loop = loop,
        });
        _source.Play();
        App.Voices.Announce(this, sonname);
    }

    public void soundComplete() => endSound?.Invoke();

    /// <summary>Says the line again from its start; whatever waits for its end waits that much longer.</summary>
    public void replay()
    {
        if (fadeout || IsDestroyed) return;
        _source?.Play();
    }

    /// <param name="fade">Dies away over some fifty frames, with no end callback.</param>
    /// <param name="kill">Stops at once with no end callback.</param>
    public void kill(bool fade, bool kill)
    {
        if (IsDestroyed) return;
        if (fade)
        {
            fadeout = true;
            volume *= FadePerFrame;
            _source?.Volume = volume * globalVolume;
            if (volume < Inaudible) Object.Destroy();
            return;
        }
        // Gone first, so that a callback that stops all voices cannot end this one twice.
        Object.Destroy();
        if (!kill) soundComplete();
    }

    public void mute(bool isMute)
    {
        if (isMute) (Volumes.BeforeMute, globalVolume) = (globalVolume, 0);
        else globalVolume = Volumes.BeforeMute;
    }

    protected override void Update()
    {
        if (_source == null) return;
        if (!paused && !_source.IsPlaying) kill(false, false);
        else if (fadeout) kill(true, false);
        else _source.Volume = volume * globalVolume;
    }

    private IEnumerator<Wait> EndWithTheFrame()
    {
        yield return Wait.EndOfFrame;
        kill(false, false);
    }

    private sealed class SharedVolumes
    {
        public float Global = 1;
        public float BeforeMute = 1;
    }
}
