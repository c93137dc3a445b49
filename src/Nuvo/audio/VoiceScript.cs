namespace nuvo;

/// <summary>The words of the voice clips, so that whatever is said can also be shown.</summary>
public sealed class VoiceScript : Singleton<VoiceScript>
{
    public const string FrenchFolder = "voices/fr/";

    private readonly Dictionary<string, string> _lines = [];
    private SoundClip? _speaking;
    private string _line = "";

    /// <summary>What the latest <see cref="SoundClip"/> is saying; empty once it is over. Cheap enough for every frame.</summary>
    public string CurrentLine => _speaking is { IsDestroyed: false } ? _line : "";

    /// <summary>Speech bubbles on screen; captions keep out of their way.</summary>
    public int OpenBubbles { get; set; }

    /// <summary>Says the current line again from its start, as a tap on a caption's loudspeaker asks.</summary>
    public void SayAgain()
    {
        if (_speaking is { IsDestroyed: false }) _speaking.replay();
    }

    /// <summary>The French line of a clip ("ok1" or "voices/fr/ok1"); empty when the script does not have it.</summary>
    public string LineOf(string clip) => _lines.GetValueOrDefault(
        clip.StartsWith(FrenchFolder, StringComparison.Ordinal) ? clip[FrenchFolder.Length..] : clip, "");

    internal void Announce(SoundClip player, string clip)
    {
        // A line that is fading out stays clear for half a second: long enough to garble the next one.
        if (_speaking is { fadeout: true } && _speaking != player) _speaking.kill(fade: false, kill: true);
        (_speaking, _line) = (player, LineOf(clip));
    }

    protected override void Awake()
    {
        base.Awake();
        Persist("VoiceScript");
        var files = Directory.EnumerateFiles(Path.Combine(App.Assets.Folder, "voices"), "*.txt", SearchOption.AllDirectories);
        foreach (var row in files.SelectMany(File.ReadLines).Where(row => !row.StartsWith('#')))
        {
            if (row.Split('|', 3, StringSplitOptions.TrimEntries) is [var clip, _, var line]) _lines[clip] = line;
        }
    }
}

public static class VoiceScriptAccess
{
    extension(App app)
    {
        public VoiceScript Voices => VoiceScript.Instance(app);
    }
}
