namespace nuvo.save;

/// <summary>
/// A calm line for the grown-up while the disk refuses the saves: on menus and the score screen, never over a game or its
/// practice, and not while a caption, which sits in the same row on some screens, is up. The progress waits in memory and goes
/// to the disk with the next save that succeeds.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Line = "Progrès pas encore enregistrés : disque plein ou protégé.\n"
        + "Libérez de la place, Nuvo réessaiera.";

    private SceneObject _banner = null!;

    public static void Build(SceneObject self)
    {
        self.With(new Canvas { Order = Layers.Alert });
        // It hangs from the top edge, between the corner buttons and above the titles; its top corners are off screen.
        var banner = self.Create("Banner").Sized(500, 80).Pivoted(Anchor.Top).At(Anchor.Top, 0, 24)
            .With(new Slab { Color = Theme.Cream, CornerRadius = 24, Lip = 5 });
        banner.Icon("info", 26, Theme.Blue).At(Anchor.Left, 30, -12);
        banner.Label("Text", Line, 17, 440, 48, Theme.Deep).At(18, -12);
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
        var show = App.Stored.IsFailing && !IsChildPlaying() && App.Voices.CurrentLine.Length == 0;
        if (show != _banner.ActiveSelf) _banner.SetActive(show);
    }

    private bool IsChildPlaying() =>
        App.Scenes.Find<GameSession>() is { HasEnded: false } || App.Scenes.Find<PracticeScreen>() != null;
}
