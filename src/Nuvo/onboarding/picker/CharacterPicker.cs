/*
 * Runs the profile screen, from the entrance of the carousel to the choice that leaves it. Enter
 * clears the current player, then opens the character creator if there is no active profile, or
 * else brings in the list half a second later through DisplayUserList. The buttons act on the
 * centred profile: playing and editing make it the current player before changing scene, while
 * deleting slides the panel away and waits for the popup to answer through KeepPlayer. SlidePanel
 * does all the panel's vertical moves.
 */
using nuvo.save;

namespace nuvo.onboarding;

/// <summary>The account's profiles on a carousel: play with the one in the middle, edit it, remove it, or add another.</summary>
public sealed class CharacterPicker : Component, IPageListener
{
    /// <summary>The stored setting that holds the page to open on.</summary>
    public const string SelectedPageKey = "SelectedCharacterIndex";

    public int maxPlayers = 30;
    public float outScreenPositionY = -800, outScreenPositionY2 = 1250, onScreenPositionY2 = 415;
    public Color player_color;
    public Text textNumPlayers = null!;
    public SceneObject logoutBt = null!, closeBt = null!, clouds = null!;
    public DeletePlayerPopup deletePlayerPopup = null!;

    /// <summary>
    /// Set by Enter after its first wait; Scroller, Users and SlidePanel cannot be used before
    /// that.
    /// </summary>
    private SceneObject userPicker = null!;

    private ScrollSnapRect Scroller => userPicker.Require<ScrollSnapRect>();

    private UserList Users => userPicker.Require<UserList>();

    /// <summary>
    /// Null when the current page has no profile behind it, in which case the buttons for play,
    /// edit and delete do nothing.
    /// </summary>
    private Player? Centred => Users.data.ElementAtOrDefault(Scroller.currentPage);

    /// <summary>Off from the moment a choice is made, so that a second tap makes no other.</summary>
    private bool Listening { set => Object.GetInParent<CanvasGroup>()?.Interactable = value; }

    public void HideInfos() { }

    public void DisplayInfos(int currentPage) => App.Stored.SetInt(SelectedPageKey, currentPage);

    public void SetColor(Color col) => player_color = col;

    public void PlayGame()
    {
        if (Centred is { } profile) LoginWithData(profile, playIntro: false);
    }

    public void ModifyCharacter()
    {
        if (Centred is { } profile) ModifyCharacter(profile);
    }

    public void DeleteCharacter()
    {
        if (Centred is { } profile) DeletePlayer(profile);
    }

    public void AddUser()
    {
        // Only active profiles count towards the limit; once it is reached the tap does nothing.
        if (App.GameData.GetNumberOfActivePlayers() < maxPlayers) OpenCreator();
    }

    public void GoToLogin() => App.Navigation.GoTo("Login", true);

    public void LoginWithData(Player data, bool playIntro)
    {
        Listening = false;
        App.Log.LogDebug("-> player :{Player}", SaveJson.Write(data));
        App.GameData.SetCurrentPlayerData(data);
        App.PlaySound("sfx/WhooshGrainy2");
        SlidePanel(outScreenPositionY2, 0.3f);
        KillTweens();
        // Ends the drift that MouveClouds keeps renewing, which would otherwise compete with the
        // rise on the next line.
        clouds.KillTweens();
        clouds.MoveLocalY(22, 1.5f);
        After(1.3f, () => App.Navigation.GoTo(playIntro ? "Intro" : "Home", true));
    }

    public void ModifyCharacter(Player data)
    {
        App.GameData.SetCurrentPlayerData(data);
        (App.Globals.isCharacterCreatorInModifyMode, App.Globals.isComingFromHome) = (true, false);
        App.ScenesManager.LoadScene("CharacterCreator");
    }

    public void DeletePlayer(Player data)
    {
        DisplayDeletePopup();
        deletePlayerPopup.Init(data);
        // The popup reports back through this delegate, so the profile stays untouched until an
        // answer comes.
        deletePlayerPopup.makechoice = KeepPlayer;
    }

    public void DisplayDeletePopup()
    {
        Listening = false;
        SlidePanel(outScreenPositionY2, 0.3f)
            .OnComplete(() => deletePlayerPopup.popup.Scaled(0).SetActive(true).ScaleTo(1, 0.3f).Delayed(0.1f));
    }

    public void KeepPlayer(bool keep, Player data)
    {
        deletePlayerPopup.popup.Hidden();
        if (keep)
        {
            // Only this branch turns input back on; the other one leaves the scene or loads it
            // afresh.
            Listening = true;
            SlidePanel(onScreenPositionY2, 0.5f);
            return;
        }
        // Deleting here means marking the profile inactive. The count on the next line relies on
        // that having happened: with none left, the creator opens instead of an empty carousel.
        App.GameData.ActivePlayer(data, false);
        if (App.GameData.GetNumberOfActivePlayers() == 0) OpenCreator();
        else App.Scenes.Load("CharacterPicker");
    }

    public void DisplayUserList()
    {
        // The buttons must exist before the scroller is set up, and the scroller must be set up
        // before it is sent to the stored page.
        Users.CreateButtons();
        userPicker.SetActive(true).LocalY = outScreenPositionY2;
        Scroller.InitScroll();
        Scroller.SetPage(App.Stored.GetInt(SelectedPageKey));
        SlidePanel(onScreenPositionY2, 0.5f);
        logoutBt.SetActive(true);
        closeBt.SetActive(true);
        Tween.After(closeBt, 0.5f, () => closeBt.Hidden());
    }

    /// <summary>
    /// Each pass takes a minute, 30 seconds to 13 and 30 to -3, then calls itself again.
    /// </summary>
    public void MouveClouds() => clouds.MoveLocalY(13, 30).Eased(Ease.Linear)
        .OnComplete(() => clouds.MoveLocalY(-3, 30).Eased(Ease.Linear).OnComplete(MouveClouds));

    protected override void Awake() => App.Globals.troublesValues = null;

    protected override void Start() => Run(Enter());

    private IEnumerator<Wait> Enter()
    {
        App.GameData.SetCurrentPlayerData(null);
        yield return Wait.EndOfFrame;

        userPicker = Object["userPicker"].Hidden().At(0, outScreenPositionY);
        App.OnboardingMusic.PlayMusic(0.07f);
        clouds.MoveLocalY(0, 2);
        After(2, MouveClouds);

        var count = App.GameData.GetNumberOfActivePlayers();
        textNumPlayers.Value = $"{count}/{maxPlayers}";
        App.GameData.SynchronizeDatas();
        if (count == 0) OpenCreator();
        else After(0.5f, DisplayUserList);
    }

    private Tween SlidePanel(float y, float seconds)
    {
        // Dropping any slide still under way lets the latest call decide where the panel ends up.
        userPicker.KillTweens();
        return userPicker.MoveLocalY(y, seconds);
    }

    private void OpenCreator()
    {
        (App.Globals.isCharacterCreatorInModifyMode, App.Globals.isComingFromHome) = (false, false);
        App.Navigation.GoTo("CharacterCreator", true);
    }
}
