namespace nuvo;

/// <summary>
/// Tells the rest of the game, as a game's scene wakes, which game is in play and how it listens: the detectors of other
/// modes then remove themselves as they start, and the result and the skip button name this game.
/// </summary>
public sealed class GameInPlay(GameDescription game) : Component
{
    protected override void Awake()
    {
        var launch = App.Globals;
        (launch.currentGame, launch.gameMode) = (game.Id, game.ModeOn(App));
    }
}
