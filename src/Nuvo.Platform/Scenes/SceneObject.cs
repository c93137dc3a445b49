namespace Nuvo.Platform;

/// <summary>Builds the components and children of a new object.</summary>
public delegate void Template(SceneObject self);

/// <summary>A named node of the scene tree that carries components. This file holds its place in the tree and its life.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private bool _building;

    internal SceneObject(App app, string name, SceneObject? parent)
    {
        App = app;
        Name = name;
        Parent = parent;
        parent?._children.Add(this);
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
    }

    public App App { get; }
    public string Name { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }

    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Makes an empty child.</summary>
    public SceneObject Create(string name) => new(App, name, this);

    /// <summary>Makes a child from a template. None of its components wakes until the whole template has run.</summary>
    public SceneObject Spawn(string name, Template template)
    {
        var child = new SceneObject(App, name, this) { _building = true, ActiveInHierarchy = false };
        template(child);
        child._building = false;
        child.RefreshActive();
        return child;
    }

    /// <summary>The descendant at a path of names such as "content/title", active or not.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Name)) return slash < 0 ? child : child.Find(path[(slash + 1)..]);
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, for a descendant that the scene must have.</summary>
    public SceneObject this[string path] => Find(path) ?? throw new KeyNotFoundException($"{Path} has no \"{path}\".");

    /// <summary>The first active object of that name at any depth.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (!child.ActiveSelf) continue;
            if ((child.Name == name ? child : child.FindDeep(name)) is { } found) return found;
        }
        return null;
    }

    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Shows or hides the object. Hiding ends the timed sequences below it; tweens go on.</summary>
    public SceneObject SetActive(bool active)
    {
        if (ActiveSelf == active) return this;
        ActiveSelf = active;
        RefreshActive();
        return this;
    }

    public void SetParent(SceneObject parent, bool keepWorldPosition = false)
    {
        var position = Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
        if (keepWorldPosition) Position = position;
        RefreshActive();
    }

    /// <summary>The place among the parent's children; later ones draw on top.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null || !Parent._children.Remove(this)) return;
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
        }
    }

    public void KeepAcrossScenes() => SetParent(App.Scenes.Persistent);

    /// <summary>Removes the object at once, with its children, components, timed sequences and tweens.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var doomed = new List<Component>();
        MarkDestroyed(doomed);
        Parent?._children.Remove(this);
        foreach (var component in doomed) component.End();
    }

    public void Destroy(float delay) => Tween.After(this, delay, Destroy).For(App);

    public override string ToString() => Path;

    private void MarkDestroyed(List<Component> doomed)
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
        doomed.AddRange(_components);
        foreach (var child in _children) child.MarkDestroyed(doomed);
    }

    // The whole subtree is marked before anything wakes, so that components find one another as they wake.
    private void RefreshActive()
    {
        if (!MarkActive()) return;
        var changed = App.Components.RentList();
        Collect(changed, includeInactive: false);
        foreach (var component in changed) component.Refresh();
        App.Components.ReturnList(changed);
    }

    private bool MarkActive()
    {
        var active = ActiveSelf && !_building && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy) return false;
        ActiveInHierarchy = active;
        foreach (var child in _children) child.MarkActive();
        return true;
    }
}
