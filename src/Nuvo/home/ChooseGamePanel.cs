/*
 * Starts a scene or opens the list of adventures from a sign, and decides whether the daily sign
 * shows. LoadScene marks its sign as launching, and that mark on any sign blocks further launches
 * from all of them. Launch then gives the home screen's flight a second before it changes scene,
 * by way of the permission request if needed.
 */
using nuvo.Daily;
using nuvo.save;

namespace nuvo.onboarding;

/// <summary>A sign in the home screen's garden that leads to a way of playing.</summary>
public sealed class ChooseGamePanel : Component
{
    public string scene = "";
    public string adventureName = "";

    /// <summary>The part that wobbles.</summary>
    public required SceneObject panel;

    /// <summary>
    /// Only starts the wobble, 2 seconds after Awake; it launches nothing by itself.
    /// </summary>
    public bool autoLaunch;
    public bool hideOnDevice;
    public SceneObject? tutoDaily;
    public bool launchingGame;

    private bool IsAnyLaunching => App.Scenes.FindAll<ChooseGamePanel>().Exists(sign => sign.launchingGame);

    /// <summary>
    /// Each wobble schedules the next when it completes, after a pause of 3 or 4 seconds.
    /// </summary>
    public void NewPanelRotation() =>
        panel.ShakeRotation(1, 10).Delayed(App.Random.Next(3, 5)).For(this).OnComplete(NewPanelRotation);

    /// <summary>The daily missions show once chapter 2 is finished and there are enough games to draw them from.</summary>
    public void CheckVisibility()
    {
        var profile = App.GameData.currentPlayerData;
        var isNew = DailyUtils.IsNewDaily(App);
        var offered = Home.IsStepCompleted(App, chapterId: 2, stepId: 6)
            && DailyManager.GetAvailableGamesForDailyList(App).Count >= DailyManager.totalDailySteps;
        var presents = offered && isNew && !profile.tutoDailySeen;
        // The mark is saved as soon as the tutorial is first shown, so later checks hide it.
        if (presents)
        {
            profile.tutoDailySeen = true;
            App.GameData.SavePlayer(updateDB: true);
        }
        tutoDaily?.SetActive(presents);
        if (offered) panel["New"].SetActive(isNew);
        // While a new set waits, 0 is shown and the saved dailyChapter is left unread.
        panel["txt"].Require<Text>().Value = $"Missions du jour : {(isNew ? 0 : profile.dailyChapter.GetNumStepCompleted())}/4";
        // A hidden code shows the sign even when the missions aren't offered.
        Object.SetActive(offered || App.KonamiCodes.isKonamiCode());
    }

    public void LoadScene()
    {
        if (IsAnyLaunching) return;
        App.OnboardingMusic.StopMusic();
        launchingGame = true;
        Run(Launch());
    }

    public void LoadAdventureList()
    {
        if (!IsAnyLaunching) Find<Home>()?.ShowAdventuresList();
    }

    protected override void Awake()
    {
        if (hideOnDevice && !App.IsEditor)
        {
            Object.Destroy();
            return;
        }
        if (autoLaunch) After(2, NewPanelRotation);
        if (scene == "Daily") CheckVisibility();
    }

    private IEnumerator<Wait> Launch()
    {
        yield return Wait.Frame;
        Find<Home>()?.LaunchGameAnimation();
        yield return Wait.Seconds(1);
        App.GameData.currentAdventure = null;
        App.Globals.currentAdventureName = adventureName;
        if (!App.IsEditor && !CheckPermissions.AreBothGranted(App)) CheckPermissions.AskThenOpen(App, scene);
        else if (scene != "") App.Navigation.GoTo(scene, true);
    }
}
