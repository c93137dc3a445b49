namespace nuvo.onboarding;

/// <summary>The home screen's top bar: whose turn it is, the way back to the profiles, and the settings.</summary>
public sealed class HomeHudBar : Component
{
    public const float OFF_SCREEN_POSITION = 500;

    public float ON_SCREEN_POSITION;
    public required SettingsScreen settingsScreen;
    public required Text playerName;

    public void OpenMenu()
    {
        Object.SetActive(true).KillTweens();
        Object.MoveLocalY(ON_SCREEN_POSITION, 0.3f);
    }

    public void CloseMenu()
    {
        Object.KillTweens();
        Object.MoveLocalY(OFF_SCREEN_POSITION, 0.2f).OnComplete(() => Object.Hidden());
    }

    public void LogOut() => App.Navigation.GoTo("CharacterPicker", true);

    public void OpenSettings() => settingsScreen.Show();

    protected override void Awake()
    {
        playerName.Value = App.GameData.currentPlayerName;
        Object.Hidden().LocalY = OFF_SCREEN_POSITION;
    }
}
