using nuvo.save;

namespace nuvo.Standalone;

/// <summary>Free play: the song catalogue, all of it or the favourites.</summary>
public sealed class GameLauncher : Component, IListSource
{
    public const float AllTabX = -180;
    public const float FavouritesTabX = 150;

    public required RecyclingList scroller;

    /// <summary>The highlight behind the tab in view.</summary>
    public required SceneObject fondBt;

    /// <summary>Says how to get favourites, while there are none to list.</summary>
    public required SceneObject emptyNotice;

    private List<Track> _data = [];
    private bool _showsAll;

    public int CellCount => _data.Count;

    public void Fill(SceneObject cell, int index)
    {
        cell.Name = $"Cell {index}";
        cell.Require<CellView>().SetData(_data[index]);
    }

    public void clicBt(bool all)
    {
        fondBt.KillTweens();
        fondBt.MoveLocalX(all ? AllTabX : FavouritesTabX, 0.3f);
        LoadNuvoSongs(all);
    }

    public void UpdateList()
    {
        if (!_showsAll) LoadNuvoSongs(all: false);
    }

    public void LoadNuvoSongs(bool all)
    {
        var adventures = App.Globals.listAdventures.Select(name => (name, App.GameData.GetAdventure(name))).ToList();
        var tracks = App.Tracks.GetTracks().allTracks;
        foreach (var track in tracks)
            track.isAvailable = adventures.Exists(adventure => isTrackAvailable(track, adventure.Item2, adventure.name));

        var listed = tracks.Where(track => track.addAt != -1);
        _data = all
            ? [.. listed.OrderByDescending(track => track.isAvailable)]
            : [.. listed.Where(track => App.GameData.currentPlayerData.IsStandaloneFav(track.levelName))];
        _showsAll = all;
        emptyNotice.SetActive(!all && _data.Count == 0);
        scroller.ReloadData();
        scroller.JumpToDataIndex(GetLastSeenCell());
    }

    public int GetLastSeenCell() => Math.Max(0, _data.FindIndex(track => track.levelName == App.Globals.gameDatasFileName));

    /// <param name="adventureName">That of <paramref name="adventure"/>: a step opens a song only in its own adventure.</param>
    public bool isTrackAvailable(Track track, Adventure? adventure, string adventureName)
    {
        if (App.KonamiCodes.isKonamiCode()) return true;
        var place = UnlockPlace.Of(track);
        if (adventure == null || place.Chapter <= 0) return false;
        if (track.chapterAndStepIds is [_, ..] && !place.Adventure.Equals(adventureName, StringComparison.OrdinalIgnoreCase))
            return false;

        // An adventure with fewer chapters must not have the missing one added to its save.
        var chapter = adventure.GetChapter(place.Chapter, adventure.adventureModel.GetChapterIndex(place.Chapter) >= 0);
        return !chapter.isLocked && (place.Step == 0 || chapter.GetStep(place.Step).isCompleted);
    }

    protected override void Awake()
    {
        Object.SetMix(0, 0);
        App.Globals.gameContext = GameContext.training;
    }

    protected override void Start()
    {
        scroller.Source = this;
        LoadNuvoSongs(all: true);
    }
}
