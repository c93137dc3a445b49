namespace nuvo.save;

/// <summary>
/// A calm line for the grown-up while the disk refuses the saves: on menus and the score screen, never over a game or its
/// practice, and not while a caption, which sits in the same row on some screens, is up. The progress waits in memory and goes
/// to the disk with the next save that succeeds. Each screen offers it a <see cref="NoticeSpot"/> where it covers nothing.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Line = "Sauvegarde en attente :\ndisque plein ou protégé.\nNuvo réessaiera.";

    /// <summary>Canvas units: the smallest text of the house at 1280×720, and the room beside and above it.</summary>
    private const float FontSize = 22, IconColumn = 50, Margin = 14, Padding = 8;

    /// <summary>For a screen that offers no spot: the bottom left corner, in canvas units.</summary>
    private const float FallbackOffset = 24, FallbackWidth = 380;

    private SceneObject _banner = null!;
    private SceneObject _icon = null!;
    private Text _text = null!;
    private (Vector2 Anchor, Vector2 Offset, float Width, bool Stretched, Font? Font) _placed;

    public static void Build(SceneObject self)
    {
        self.With(new Canvas { Order = Layers.Alert });
        var banner = self.Create("Banner").With(new Slab { Color = Theme.Cream, CornerRadius = 22, Lip = 5 });
        banner.Icon("info", 26, Theme.Blue).At(Anchor.Left, IconColumn / 2 + 2, 0);
        banner.Label("Text", Line, FontSize, 0, 0, Theme.Deep).Require<Text>().Alignment = Anchor.Left;
        self.Add<SaveNotice>();
    }

    /// <summary>The line is in view.</summary>
    public bool IsShown => _banner.ActiveSelf;

    protected override void Awake()
    {
        Object.KeepAcrossScenes();
        _banner = Object["Banner"].Hidden();
        _icon = _banner["Icon"];
        _text = _banner["Text"].Require<Text>();
    }

    protected override void LateUpdate()
    {
        var show = App.Stored.IsFailing && !IsChildPlaying() && App.Voices.CurrentLine.Length == 0;
        if (show != _banner.ActiveSelf) _banner.SetActive(show);
        if (!show) return;
        var spot = App.Scenes.FindAll<NoticeSpot>().MaxBy(spot => spot.Order);
        var place = spot == null
            ? (Anchor.BottomLeft, new Vector2(FallbackOffset), FallbackWidth, false, _text.Font)
            : (spot.Anchor, spot.Offset, spot.Width, spot.Stretched, _text.Font);
        if (place != _placed) Place(_placed = place);
    }

    // Sized to its words in the font of the moment, so that they never shrink below the house's smallest; on one row where
    // the spot is wide enough, as it is in a strip along an edge.
    private void Place((Vector2 Anchor, Vector2 Offset, float Width, bool Stretched, Font? Font) spot)
    {
        var width = spot.Width - IconColumn - Margin;
        var oneRow = Line.Replace('\n', ' ');
        _text.Value = _text.Measure(oneRow).X <= width ? oneRow : Line;
        var words = _text.Measure(_text.Value, width) + new Vector2(2);
        var inset = spot.Stretched ? (width - words.X) / 2 : 0;
        _icon.At(Anchor.Left, inset + IconColumn / 2 + 2, 0);
        _text.Object.Sized(words.X, words.Y).At(Anchor.Left, inset + IconColumn + words.X / 2, 0);
        _banner.Sized(IconColumn + words.X + Margin + 2 * inset, words.Y + 2 * Padding).Pivoted(spot.Anchor)
            .At(spot.Anchor, spot.Offset.X, spot.Offset.Y);
    }

    private bool IsChildPlaying() =>
        App.Scenes.Find<GameSession>() is { HasEnded: false } || App.Scenes.Find<PracticeScreen>() != null;
}
