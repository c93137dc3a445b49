namespace nuvo.save;

/// <summary>
/// A calm line for the grown-up while the disk refuses the saves: on menus and the score screen, never over a game or its
/// practice. The progress waits in memory and goes to the disk with the next save that succeeds.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Line = "Les progrès attendent d’être enregistrés : le disque est plein ou protégé. "
        + "Libérez de la place, Nuvo réessaiera.";

    private SceneObject _banner = null!;

    public static void Build(SceneObject self)
    {
        self.With(new Canvas { Order = Layers.Alert });
        var banner = self.Create("Banner").Sized(1000, 76).At(Anchor.Bottom, 0, 22)
            .With(new Slab { Color = Theme.Cream, CornerRadius = 30, Lip = 6 });
        banner.Icon("info", 40, Theme.Blue).At(Anchor.Left, 46, 0);
        banner.Label("Text", Line, 24, 880, 64, Theme.Deep).At(30, 0);
        self.Add<SaveNotice>();
    }

    /// <summary>The line is in view.</summary>
    public bool IsShown => _banner.ActiveSelf;

    protected override void Awake()
    {
        Object.KeepAcrossScenes();
        _banner = Object["Banner"].Hidden();
    }

    protected override void LateUpdate()
    {
        var show = App.Stored.IsFailing && !IsChildPlaying();
        if (show != _banner.ActiveSelf) _banner.SetActive(show);
    }

    private bool IsChildPlaying() =>
        App.Scenes.Find<GameSession>() is { HasEnded: false } || App.Scenes.Find<PracticeScreen>() != null;
}
