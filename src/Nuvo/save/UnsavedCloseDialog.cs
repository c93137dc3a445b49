namespace nuvo.save;

/// <summary>
/// Holds the window open, once, when it is closed while the disk refuses the saves, and offers to wait until everything is
/// written. Waiting, it tries again every second and closes the window itself once the saves are on the disk.
/// </summary>
public sealed class UnsavedCloseDialog : Component
{
    public const string Title = "Les progrès ne sont pas enregistrés";
    public const string Reason = "Le disque est plein ou protégé en écriture. "
        + "Libérez de la place et attendez : Nuvo enregistrera tout, puis se fermera.";
    public const string WaitingReason = "Le disque est plein ou protégé en écriture. "
        + "Nuvo attend de pouvoir tout enregistrer, puis se fermera.";

    private const float RetrySeconds = 1;

    private bool _hasWarned;
    private float _nextTry;

    /// <summary>The dialog is open and tries the saves again.</summary>
    public bool IsWaiting => Object["Shade"].ActiveSelf;

    public static void Build(SceneObject self)
    {
        self.With(new Canvas { Order = Layers.Alert });
        var dialog = self.Add<UnsavedCloseDialog>();
        var panel = self.Shade().Panel("Panel", 800, 470).At(0, -10);
        panel.Fill("Rim", Theme.Cream, 90).Sized(180, 180).At(Anchor.Top, 0, 0)
            .Fill("Disc", Theme.Blue, 78).Sized(156, 156).Icon("clock", 92, Color.White).Moving(Motion.Pulse);
        panel.Label("Title", Title, 40, 720, 60, Theme.Deep).At(Anchor.Top, 0, -125);
        panel.Label("Reason", Reason, 28, 700, 110).At(Anchor.Top, 0, -210);
        panel.PillButton("CloseButton", "Fermer quand même", "exit", dialog.CloseAnyway, 400, Theme.Deep)
            .At(Anchor.Bottom, -170, 81);
        panel.PillButton("WaitButton", "Attendre", "clock", dialog.Wait, 280).At(Anchor.Bottom, 230, 81)
            .PressedBy(Key.Enter);
    }

    protected override void Awake()
    {
        Object.KeepAcrossScenes();
        Object["Shade"].Hidden();
        App.MayClose = MayClose;
    }

    protected override void Update()
    {
        if (!IsWaiting || App.Time < _nextTry) return;
        _nextTry = App.Time + RetrySeconds;
        if (App.Stored.Save()) App.Close();
    }

    // Said once: a second close, or a window closed with everything written, closes at once.
    private bool MayClose()
    {
        if (App.Stored.Save() || _hasWarned) return true;
        _hasWarned = true;
        App.Log.LogWarning("The window stays open: the saves are not written yet");
        _nextTry = App.Time + RetrySeconds;
        Object["Shade"].SetActive(true)["Panel"].Scaled(0.7f).ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        return false;
    }

    private void Wait()
    {
        var panel = Object["Shade/Panel"];
        panel["Reason"].Require<Text>().Value = WaitingReason;
        panel["WaitButton"].Hidden();
        panel["CloseButton"].At(Anchor.Bottom, 0, 81);
    }

    private void CloseAnyway() => App.Close();
}
