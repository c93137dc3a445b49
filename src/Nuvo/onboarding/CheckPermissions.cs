/*
 * Walks through steps that only go forward: microphone, camera, done. Start picks the first
 * permission that is missing, a voice line explains it, and a coroutine then requests it and polls
 * every frame until the grant enters the next step. OnFocus can advance the same chain when the
 * player returns to the app, and Enter turns away whichever report comes second. The last step
 * raises Allowed and, after a closing voice line, opens the scene named in the globals.
 */
namespace nuvo.onboarding;

/// <summary>Explains and asks for the microphone, then the camera, then opens the scene that was waiting for them.</summary>
public sealed class CheckPermissions : Component
{
    public required SceneObject bulleMic;
    public required SceneObject bulleCam;
    public required SceneObject bulleNotif;
    public required Text tDebug;

    /// <summary>Shown while a refusal stands: nothing else would lead off this screen.</summary>
    public required SceneObject backButton;

    public bool askingNotificationsPermission;

    /// <summary>What a return to the app checks: 0 the microphone, 1 the camera.</summary>
    public int testingPermission;

    /// <summary>
    /// Changed only by Enter, which compares values, so the order of the enum's members is the
    /// order of the steps.
    /// </summary>
    private Step _step;

    /// <summary>Raised once, when both are allowed.</summary>
    public event Action? Allowed;

    // A grant is reported both by the polling and by a return to the app, so each step is entered only once.
    private enum Step { Opening, Microphone, Camera, Done }

    public static bool isMicAuthorizationOK(App app) => app.Permissions.IsGranted(Permissions.Microphone);

    public static bool isCamAuthorizationOK(App app) => app.Permissions.IsGranted(Permissions.Camera);

    public static bool AreBothGranted(App app) => isMicAuthorizationOK(app) && isCamAuthorizationOK(app);

    /// <summary>Opens a scene by way of this screen, which back buttons will skip.</summary>
    public static void AskThenOpen(App app, string scene)
    {
        // Has to be stored before the permission screen finishes, because EndOfProcess2 reads it
        // to know where to go.
        app.Globals.sceneToLoadAfterCheckPermission = scene;
        app.Navigation.GoTo("HandlePermissions", false);
    }

    public void AskPersmissionsMic()
    {
        if (!Enter(Step.Microphone)) return;
        tDebug.Value = "AskPersmissionsMic";
        Run(ShowBulleMic(true));
        Say("ask_microphone_permission", () => Run(AskMicroPermissionMicroAndroid()));
    }

    public void PassToCamPermission()
    {
        if (!Enter(Step.Camera)) return;
        Run(ShowBulleMic(false));
        Run(ShowBulleCam(true));
        After(2, AskPersmissionsCam);
    }

    public void AskPersmissionsCam() => Say("ask_camera_permission", () => Run(AskCamPermissionMicroAndroid()));

    /// <summary>
    /// A second call only repeats the folding of the bubble, since EndOfProcess2 returns at once
    /// when Done has already been entered.
    /// </summary>
    public void EndOfProcess()
    {
        Run(ShowBulleCam(false));
        EndOfProcess2();
    }

    public void EndOfProcess2()
    {
        if (!Enter(Step.Done)) return;
        Run(ShowBulleNotif(false));
        Run(ShowBulleCam(false));
        // Raised before the closing line starts, so listeners can react while the voice speaks;
        // the scene changes only in the callback at the end of the sound.
        Allowed?.Invoke();
        Say("permission_ok", () =>
        {
            tDebug.Value += "\nOk passe à l'écran suivant";
            App.Log.LogInformation("Authorizations OOOOOKKK");
            App.Navigation.GoTo(App.Globals.sceneToLoadAfterCheckPermission, true);
        });
    }

    public void AskNotifications()
    {
        // Makes OnFocus ignore focus changes while the prompt is open. It is cleared in the
        // answer, whether that was yes or no, and both answers go on to the last step.
        askingNotificationsPermission = true;
        App.Push.PromptForNotifications(accepted =>
        {
            askingNotificationsPermission = false;
            App.Log.LogInformation("Notifications accepted: {Accepted}", accepted);
            EndOfProcess2();
        });
    }

    public void AskMicrophoneOncePerInstall() => AskOnce(Permissions.Microphone, "MicroPermissionAsked", 0);

    public void AskCameraOncePerInstall() => AskOnce(Permissions.Camera, "CameraPermissionAsked", 1);

    public IEnumerator<Wait> ShowBulleMic(bool show) => ShowBulle(bulleMic, show);

    public IEnumerator<Wait> ShowBulleCam(bool show) => ShowBulle(bulleCam, show);

    public IEnumerator<Wait> ShowBulleNotif(bool show) => ShowBulle(bulleNotif, show);

    public IEnumerator<Wait> AskMicroPermissionMicroAndroid() => Request(Permissions.Microphone, "micro", PassToCamPermission);

    public IEnumerator<Wait> AskCamPermissionMicroAndroid() => Request(Permissions.Camera, "cam", EndOfProcess);

    protected override void Start()
    {
        App.OnboardingMusic.PlayMusic(0.07f);
        // The bubbles start at scale zero because ShowBulle reveals them by growing them to 1.
        bulleMic.LocalScale = bulleCam.LocalScale = bulleNotif.LocalScale = Vector2.Zero;
        App.Log.LogInformation("isMicAuthorizationOK {Granted}", isMicAuthorizationOK(App));
        // With only the camera granted the walk still begins at the microphone; with only the
        // microphone granted it begins at the camera.
        if (AreBothGranted(App)) EndOfProcess();
        else After(1, isMicAuthorizationOK(App) ? PassToCamPermission : AskPersmissionsMic);
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused || askingNotificationsPermission) return;
        // If the camera step is running while this is still 0, PassToCamPermission is called again
        // and Enter refuses it; the polling in Request then notices the camera's grant.
        if (testingPermission == 0)
        {
            if (isMicAuthorizationOK(App)) PassToCamPermission();
            tDebug.Value += isMicAuthorizationOK(App) ? "\nmic permission ok" : "\nmic dead ok";
        }
        else if (isCamAuthorizationOK(App))
        {
            EndOfProcess();
        }
    }

    private static IEnumerator<Wait> ShowBulle(SceneObject bubble, bool show)
    {
        // Stops a tween still running on this bubble, so that a show and a hide do not pull its
        // scale in opposite directions.
        bubble.KillTweens();
        yield return Wait.For(show ? bubble.ScaleTo(1, 0.5f).Delayed(1).Eased(Ease.OutBounce) : bubble.ScaleTo(0, 0.3f));
    }

    // Entering a step drops whatever an earlier one had scheduled.
    private bool Enter(Step step)
    {
        // At Camera, a call for Microphone or Camera is refused and Done passes. Steps may be
        // skipped: with both permissions already granted, Opening goes straight to Done.
        if (step <= _step) return false;
        _step = step;
        KillTweens();
        return true;
    }

    private void Say(string voice, EndSound then) => SoundClip.create(App, voice).endSound = then;

    private IEnumerator<Wait> Request(string permission, string device, Action granted)
    {
        tDebug.Value += $"\ncam ask {device} permission ";
        App.Permissions.Request(permission);
        // A refusal does not end this loop. It keeps polling until the permission is granted, so a
        // later yes still moves the screen on. The first check comes one frame after the request.
        do yield return Wait.EndOfFrame;
        while (!App.Permissions.IsGranted(permission));
        granted();
    }

    private void AskOnce(string permission, string askedKey, int checkedOnReturn)
    {
        // Set before the early return, so that OnFocus checks the right permission even when the
        // question was already asked.
        testingPermission = checkedOnReturn;
        if (App.Stored.GetInt(askedKey) == 1) return;
        App.Stored.SetInt(askedKey, 1);
        // Saved before the request, so that closing the app during the prompt does not lead to a
        // second question at the next start.
        App.Stored.Save();
        App.Permissions.Request(permission);
    }
}
