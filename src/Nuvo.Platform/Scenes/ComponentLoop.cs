/*
 * Holds the woken components in one list and runs their hooks over it. StartNew must reach a
 * component before the other hooks do, since they skip those not yet started or not running.
 */
namespace Nuvo.Platform;

/// <summary>Calls the per-frame hooks of every component, in the order they woke.</summary>
public sealed class ComponentLoop(App app)
{
    /// <summary>Seconds between two calls of <c>FixedUpdate</c>.</summary>
    public const float FixedStep = 0.02f;

    private const float LongestCatchUp = 0.33f;

    private readonly List<Component> _awake = [];
    private readonly Stack<List<Component>> _spareLists = [];
    private float _fixedDebt;

    internal void Add(Component component) => _awake.Add(component);

    internal void StartNew()
    {
        // Indexed, because Start may wake components that join the list; they are started in this
        // same pass.
        for (var i = 0; i < _awake.Count; i++)
        {
            var component = _awake[i];
            if (component.HasStarted || !component.IsRunning) continue;
            // Set first, so a Start that throws is not tried again.
            component.HasStarted = true;
            component.Guard(static self => self.Start());
        }
    }

    internal void Update()
    {
        _awake.RemoveAll(static component => component.IsDestroyed);
        // The remainder carries over: 0.05 s from no debt gives two fixed steps and leaves 0.01.
        // Frame time beyond the cap is dropped.
        for (_fixedDebt += Math.Min(app.DeltaTime, LongestCatchUp); _fixedDebt >= FixedStep; _fixedDebt -= FixedStep)
            CallStarted(static self => self.FixedUpdate());
        CallStarted(static self => self.Update());
    }

    internal void LateUpdate() => CallStarted(static self => self.LateUpdate());

    internal void Focus(bool focused) => CallStarted(self => self.OnFocus(focused));

    // Showing and hiding nest and happen in steady play, so their scratch lists are pooled.
    internal List<Component> RentList() => _spareLists.TryPop(out var list) ? list : [];

    internal void ReturnList(List<Component> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private void CallStarted(Action<Component> hook)
    {
        for (var i = 0; i < _awake.Count; i++)
        {
            if (_awake[i] is { IsRunning: true, HasStarted: true } component) component.Guard(hook);
        }
    }
}
