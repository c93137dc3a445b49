namespace nuvo.ridorudove;

/// <summary>An area whose presses count only while the game mode is tap.</summary>
public sealed class TapButton : Component, IPointerDownHandler
{
    public required GameEvent tapEvent;

    void IPointerDownHandler.OnPointerDown(Pointer pointer)
    {
        if (App.Globals.gameMode == GameMode.tap) tapEvent.Raise();
    }
}
