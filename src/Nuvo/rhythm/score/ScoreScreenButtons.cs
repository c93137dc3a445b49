/*
 * Gives ScoreScreen its replay and back actions, which run once the panel has slid away.
 */
namespace nuvo;

public sealed class ScoreScreenButtons : Component
{
    public required SceneObject reloadBt;

    public void OnReload() => App.Navigation.Reload();

    public void OnNext() => App.Navigation.Back();

    protected override void Awake()
    {
        var screen = Object.Require<ScoreScreen>();
        screen.onReload = OnReload;
        screen.onNext = OnNext;
        // With no energy left, replay is hidden and the next button is centred.
        if (App.GameData.currentPlayerData.energyTabs > 0) return;
        reloadBt.Hidden();
        Object.Find("content/NextButton")?.LocalX = 0;
    }
}
