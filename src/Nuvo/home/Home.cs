/*
 * Brings the garden into view, opens the top bar and routes touches, voices and launches for the
 * home screen. Start opens the bar at once after the intro, or else lets the garden rise first,
 * and connects ObjectTouched to the touchable things. A touch sets an animator to talk, and
 * whatever plays the reaction must call EndSpeach to make the thing idle and touchable again.
 */
namespace nuvo.onboarding;

/// <summary>The child's hub. Its object carries the camera, which a launch sends up into the sky.</summary>
public sealed class Home : Component
{
    private const float FlightSeconds = 1.2f;

    public readonly GameEvent displayHudEvent = new("displayHud");
    public AdventuresList adventuresList = null!;
    public HomeHudBar topButtons = null!;
    public SceneObject StandaloneGamePanel = null!;
    public SceneObject Vuzo = null!;
    public ChooseGamePanel dailyPannel = null!;
    public SceneObject allObjects = null!;
    public SceneObject player = null!;

    public static bool IsStepCompleted(App app, int chapterId, int stepId) =>
        app.GameData.GetAdventure("").GetChapter(chapterId, false).GetStep(stepId).isCompleted;

    public void DisplayHud()
    {
        displayHudEvent.Raise();
        topButtons.OpenMenu();
    }

    public void ShowAdventuresList()
    {
        Hush();
        adventuresList.Show();
    }

    public void LoadGame(string adventureName)
    {
        App.GameData.currentAdventure = null;
        App.Globals.currentAdventureName = adventureName;
        if (CheckPermissions.AreBothGranted(App)) App.Navigation.GoTo("ChaptersChoice", true);
        else CheckPermissions.AskThenOpen(App, "ChaptersChoice");
    }

    public void LaunchGameAnimation()
    {
        // A sign can be tapped while the garden is still rising, before the top bar is due.
        KillTweens();
        topButtons.CloseMenu();
        // With the delay the flight takes 1.35 seconds, longer than the second that
        // ChooseGamePanel waits, so the scene change is requested while the camera still moves.
        Object.MoveLocalY(40, FlightSeconds).Delayed(0.15f).Eased(Ease.InQuad);
        player.Require<CreatureBehaviour>().ShutUp();
    }

    public void KonamiCodeValidated()
    {
        dailyPannel.Object.SetActive(true);
        // Inactive buttons are included, since Awake hides the list of adventures.
        foreach (var button in App.Scenes.FindAll<AdventureButton>(includeInactive: true)) button.CheckActivation();
    }

    /// <summary>
    /// Chatter clears touchable while its neighbour speaks, so a second touch then changes nothing.
    /// </summary>
    public void ObjectTouched(TouchObject touched)
    {
        if (!touched.touchable) return;
        touched.Object.Find("bulle")?.Hidden();
        touched.Object.Require<Animator>().SetState(creatureState.talk);
    }

    public void EndSpeach(TouchObject touched)
    {
        touched.Object.Require<Animator>().SetState(creatureState.idle);
        // Toys have no bubble, hence the optional lookup; a neighbour's comes back at half
        // opacity.
        touched.Object.Find("bulle")?.Require<Graphic>().FadeTo(0.5f, 0.2f);
        touched.touchable = true;
    }

    public void Speach(string soundName, EndSound callback) => SoundClip.create(App, soundName).endSound = callback;

    /// <summary>Ends whatever is being said, so that two voices never talk over each other.</summary>
    public void Hush() => SoundClip.killGroup(App, "voice", fade: false);

    public void Ask()
    {
        // Next excludes its upper bound, so this is voice 1 or 2.
        var voice = $"menu_ask_play_{App.Random.Next(1, 3)}";
        App.Log.LogInformation("voi {Voice}", voice);
        player.Require<CreatureBehaviour>().Speak(voice);
    }

    protected override void Awake()
    {
        App.Globals.stepId = App.Globals.chapterId = -1;
        App.GameData.currentAdventure = null;
        adventuresList.Object.Hidden();
    }

    protected override void Start()
    {
        App.OnboardingMusic.PlayMusic(0.07f);
        if (App.Shared<IntroState>().fromIntro)
        {
            DisplayHud();
        }
        else
        {
            // The garden starts 30 units low and rises for 1.2 seconds; the bar opens as it
            // arrives.
            allObjects.At(0, -30).MoveLocalY(0, FlightSeconds);
            After(FlightSeconds, DisplayHud);
        }
        App.GameData.SynchronizeDatas();
        Object.SetMix(music: 0, effects: 0);
        // Reaches only things that exist by now; a TouchObject added later needs its handler set
        // separately.
        foreach (var decor in App.Scenes.FindAll<TouchObject>()) decor.onTouchObject = ObjectTouched;
        // A hidden code or a finished step reveals this panel, while Vuzo below depends on a step
        // alone.
        StandaloneGamePanel.SetActive(App.KonamiCodes.isKonamiCode() || IsStepCompleted(App, chapterId: 1, stepId: 2));
        Vuzo.SetActive(IsStepCompleted(App, chapterId: 1, stepId: 1));
    }
}
