/*
 * Loads the song catalogue on first use and keeps it, after filling in for each track the
 * adventure steps that play its level.
 */
using nuvo.save;

namespace nuvo;

/// <summary>The song catalogue. It ends with the scene, since its step lists depend on the profile's adventure variant.</summary>
public sealed class NuvoTracks : Singleton<NuvoTracks>
{
    private AllTrack? _allTrack;

    private ILookup<string, string> StepsByLevel => field ??= (
        from name in App.Globals.listAdventures
        from chapter in AdventureModel.GetAdventureModel(App, name).chapters
        from step in chapter.steps
        select (Level: step.gameDatasFileName, Id: $"A{name}C{chapter.id}E{step.id}")).ToLookup(use => use.Level, use => use.Id);

    public AllTrack GetTracks()
    {
        if (_allTrack != null) return _allTrack;
        // A null result becomes an empty catalogue, which is kept like a full one, so the file is
        // not read again.
        _allTrack = SaveJson.TryRead<AllTrack>(App.Assets.ReadText("levels/NuvoSongs.json")) ?? new AllTrack();
        foreach (var track in _allTrack.allTracks) track.chapterAndStepIds = GetChapterAndStepList(track);
        return _allTrack;
    }

    /// <summary>
    /// A lookup gives an empty sequence for a key it lacks, so a level that no step uses gets an
    /// empty list and no exception.
    /// </summary>
    public List<string> GetChapterAndStepList(Track track) => [.. StepsByLevel[track.levelName]];
}

public static class NuvoTracksAccess
{
    extension(App app)
    {
        public NuvoTracks Tracks => NuvoTracks.Instance(app);
    }
}
