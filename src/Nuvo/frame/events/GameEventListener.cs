namespace nuvo;

/// <summary>Answers an event for as long as its object is active.</summary>
public sealed class GameEventListener : Component
{
    public GameEvent? gameEvent { get; init; }

    public Action? response { get; set; }

    public void OnEventRaised() => response?.Invoke();

    protected override void OnEnable() => gameEvent?.RegisterListener(this);

    protected override void OnDisable() => gameEvent?.UnregisterListener(this);
}

public static class GameEventWiring
{
    /// <summary>Has this object answer an event.</summary>
    public static SceneObject On(this SceneObject self, GameEvent gameEvent, Action response) =>
        self.With(new GameEventListener { gameEvent = gameEvent, response = response });
}
