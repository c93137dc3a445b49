/*
 * Puts a dialog over the current scene that explains why one permission is needed, and passes the
 * yes or no to App.Permissions. Show is the way in, as the constructor is private; it removes an
 * open dialog before it spawns the new one. Ask and Answer switch between two states: the shade
 * with its panel, or the lone button that asks again. A yes destroys the dialog, while a no leaves
 * that button in place.
 */
namespace nuvo.onboarding;

/// <summary>Asks a grown-up for the microphone or the camera. Refused, it folds into a button that asks again.</summary>
public sealed class ConsentDialog : Component
{
    private static readonly Dictionary<string, Wording> Wordings = new()
    {
        [Permissions.Microphone] = new("microphone", "le micro", Theme.Pink,
            "Nuvo écoute votre enfant taper dans ses mains et chanter. "
            + "Seuls ses tours de chant sont enregistrés, sur votre compte.",
            "Aucun micro n’est branché : autorisez quand même, le clavier le remplacera."),
        [Permissions.Camera] = new("camera", "la caméra", Theme.Green,
            "Nuvo regarde les mains de votre enfant bouger. Aucune image n’est enregistrée ni envoyée.",
            "Aucune caméra n’est branchée : autorisez quand même, la souris la remplacera."),
    };

    private readonly string _permission;
    private SoundClip? _voice;

    private ConsentDialog(string permission) => _permission = permission;

    /// <summary>Opens the dialog in the scene in view, in place of any other.</summary>
    public static void Show(App app, string permission)
    {
        app.Scenes.Find<ConsentDialog>()?.Object.Destroy();
        app.Scenes.Spawn("ConsentDialog", self =>
            self.With(new Canvas { Order = Layers.Alert }).Add(new ConsentDialog(permission)).Build());
    }

    protected override void Start() => Ask();

    private void Build()
    {
        var (icon, device, color, reason, standIn) = Wordings[_permission];
        // Whatever is not the camera is taken for the microphone, which holds while the table has
        // just these two entries.
        var isMissing = _permission == Permissions.Camera ? App.Devices.Camera.IsStandIn : App.Devices.Microphone.IsStandIn;
        Object.PillButton("AskAgainButton", $"Autoriser {device}", icon, Ask, 440).At(Anchor.Bottom, 0, 62).Hidden();

        // The panel is 80 taller, 530 instead of 450, when it has to make room for the notice
        // about the missing device.
        var panel = Object.Shade().Panel("Panel", 780, isMissing ? 530 : 450).At(0, -20);
        var badge = panel.Fill("Rim", Theme.Cream, 90).Sized(180, 180).At(Anchor.Top, 0, 0);
        badge.Fill("Disc", color, 78).Sized(156, 156).Icon(icon, 92, Color.White).Moving(Motion.Pulse);
        panel.Label("Title", $"Autoriser {device} ?", 46, 680, 64, Theme.Deep).At(Anchor.Top, 0, -125);
        panel.Label("Reason", reason, 28, 700, 110).At(Anchor.Top, 0, -222);
        if (isMissing)
        {
            var notice = panel.Fill("Notice", Theme.Mist, 24).Sized(700, 88).At(Anchor.Bottom, 0, 194);
            notice.Icon("info", 40, Theme.Blue).At(Anchor.Left, 44, 0);
            notice.Label("StandIn", standIn, 25, 600, 76, Theme.Deep).At(30, 0);
        }
        panel.PillButton("RefuseButton", "Refuser", "close", () => Answer(false), color: Theme.Deep)
            .At(Anchor.Bottom, -160, 81).PressedBy(Key.Escape);
        panel.PillButton("AllowButton", "Autoriser", "check", () => Answer(true)).At(Anchor.Bottom, 160, 81);
    }

    /// <summary>
    /// Runs at the start and at each press of the small button, so it undoes what a refusal left
    /// behind. Resetting the scale to 0.7 lets the panel pop open each time.
    /// </summary>
    private void Ask()
    {
        Object["AskAgainButton"].SetActive(false);
        Object["Shade"].SetActive(true)["Panel"].Scaled(0.7f).ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        _voice = SoundClip.create(App, "consent_ask_adult");
    }

    private void Answer(bool granted)
    {
        // The spoken question is cut at once, without a fade, so that it does not talk on after
        // the answer.
        _voice?.kill(fade: false, kill: true);
        App.Permissions.Answer(_permission, granted);
        Object["Shade"].SetActive(false);
        Object["AskAgainButton"].SetActive(true);
        // On a permission screen a refusal reveals the way back, and a later yes hides it again.
        // In a scene without CheckPermissions nothing happens.
        Find<CheckPermissions>()?.backButton.SetActive(!granted);
        // Comes last because the lines above still use the dialog's own children.
        if (granted) Object.Destroy();
    }

    private sealed record Wording(string Icon, string Device, Color Color, string Reason, string StandIn);
}
