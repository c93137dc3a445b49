using System.Collections.Immutable;

namespace nuvo;

/// <summary>A moment of a game that scene objects answer without knowing who raises it.</summary>
public sealed class GameEvent(string name = "")
{
    // A raiser may fill these before raising.
    public Vector3 vector;
    public float f;
    public string str = "";
    public bool b;
    public SceneObject? obj;

    /// <summary>In registration order. Replaced on each change, so that a raise under way keeps the list it began with.</summary>
    public ImmutableArray<GameEventListener> listeners { get; private set; } = [];

    /// <summary>Calls the listeners from the last registered to the first.</summary>
    public void Raise()
    {
        var called = listeners;
        for (var i = called.Length - 1; i >= 0; i--)
        {
            if (listeners.Contains(called[i])) called[i].OnEventRaised();
        }
    }

    public void RegisterListener(GameEventListener listener) => listeners = listeners.Add(listener);

    public void UnregisterListener(GameEventListener listener) => listeners = listeners.Remove(listener);

    public override string ToString() => name;
}
