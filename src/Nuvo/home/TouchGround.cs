namespace nuvo;

/// <summary>Raises an event with the point of the world where its object was pressed.</summary>
public sealed class TouchGround : Component, IPointerDownHandler
{
    public required GameEvent gameEvent;

    public void OnPointerDown(Pointer pointer)
    {
        gameEvent.vector = new Vector3(App.Scenes.MainCamera.ScreenToWorld(pointer.Position), Object.Position.Z);
        gameEvent.Raise();
    }
}
