namespace Nuvo.Platform;

// Lookups take a component class or an interface. A message sent up the tree is a GetInParent of its interface.
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Attaches a component; it wakes at once if the object is active and not being built.</summary>
    public T Add<T>(T component) where T : Component
    {
        _components.Add(component);
        component.Attach(this);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary><see cref="Add{T}(T)"/> for chains in builders.</summary>
    public SceneObject With(Component component)
    {
        Add(component);
        return this;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match) return match;
        }
        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The first one on this object or below it, which the scene must have.</summary>
    public T Require<T>() where T : class =>
        GetInChildren<T>() ?? GetInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public T? GetInParent<T>() where T : class => Get<T>() ?? Parent?.GetInParent<T>();

    /// <summary>The first one on this object or below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own) return own;
        foreach (var child in _children)
        {
            if ((includeInactive || child.ActiveSelf) && child.GetInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(found, includeInactive);
        return found;
    }

    /// <summary><see cref="GetAllInChildren{T}"/> into a list that the caller reuses.</summary>
    public void Collect<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match) found.Add(match);
        }
        foreach (var child in _children)
        {
            if (includeInactive || child.ActiveSelf) child.Collect(found, includeInactive);
        }
    }

    internal void Detach(Component component) => _components.Remove(component);
}
