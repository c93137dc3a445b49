namespace nuvo;

/// <summary>The button that ends a game with a full score: always there in the camera game, elsewhere only for testers.</summary>
public sealed class ZapMe : Component
{
    public void Zap()
    {
        var session = GameSession.Of(App);
        if (session.HasEnded) return;
        session.Halt();
        if (Find<NuvoGameManager>() is { } manager) manager.ShowEndScreen(GameSession.SkipScore, 100, [], GameMode.tap, true);
        else Find<NuvoGameManagerLegacy>()?.ValideExo();
    }

    // After every Start, where some games only then say which game they are.
    protected override void LateUpdate()
    {
        var (game, codes) = (App.Globals.currentGame, App.KonamiCodes);
        Enabled = false;
        Object.SetActive(App.IsEditor || game == GameId.RezidaZiriz || codes.isKonamiZap()
            || (game == GameId.Zuzaruz && codes.isKonamiSingZap()));
    }
}
