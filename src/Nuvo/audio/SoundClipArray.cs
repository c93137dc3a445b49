using System.Globalization;

namespace nuvo;

/// <summary>
/// Plays voice names one after the other. The item "delay500" is a pause in milliseconds and "event:name" a marker.
/// One playlist runs at a time: when any ends or is killed, the others stop advancing.
/// </summary>
public sealed class SoundClipArray : Component
{
    private const string Pause = "delay";
    private const string Marker = "event:";

    public delegate void SoundEvent(string name);

    public int index;
    public IReadOnlyList<string> csList = [];
    public EndSound? endSound;
    public SoundEvent? soundEvent;
    public string groupName = "";

    private bool killed { get => App.Shared<Playlists>().Killed; set => App.Shared<Playlists>().Killed = value; }

    public static SoundClipArray create(App app, IReadOnlyList<string> csList, string groupName = "array", bool killOthers = true)
    {
        if (killOthers) kill(app, groupName);
        var playlist = app.Scenes.Create("SoundClipArray").Add(new SoundClipArray { groupName = groupName, csList = csList });
        playlist.killed = false;
        if (csList.Count > 0) playlist.playSound();
        return playlist;
    }

    /// <summary>Removes the playlists of that group, or all for null, with their voices and with no end callback.</summary>
    public static void kill(App app, string? groupName)
    {
        SoundClip.killGroup(app, groupName, true);
        app.Shared<Playlists>().Killed = true;
        foreach (var playlist in app.Scenes.FindAll<SoundClipArray>())
        {
            if (groupName == null || playlist.groupName == groupName) playlist.Object.Destroy();
        }
    }

    public void playSound()
    {
        while (!killed && !IsDestroyed)
        {
            if (index >= csList.Count)
            {
                soundComplete();
                return;
            }
            var item = csList[index++];
            if (item.Contains(Pause))
            {
                After(float.Parse(item[Pause.Length..], CultureInfo.InvariantCulture) / 1000, playSound);
                return;
            }
            if (!item.Contains(Marker))
            {
                var voice = SoundClip.create(App, item, groupName);
                voice.Object.SetParent(Object);
                voice.endSound = playSound;
                return;
            }
            soundEvent?.Invoke(item[Marker.Length..]);
        }
    }

    // The callback comes last: it often starts the next playlist, which must not be taken for killed.
    private void soundComplete()
    {
        killed = true;
        Object.Destroy();
        endSound?.Invoke();
    }

    private sealed class Playlists
    {
        public bool Killed;
    }
}
