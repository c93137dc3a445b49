/*
 * Flattens the Root and Persistent trees into one sorted list of graphics, each carrying the
 * transform, clip, alpha and order gathered on the way down. Build starts both walks from the same
 * world state. Visit takes that state by value, so what a node changes reaches its descendants but
 * not its siblings.
 */
using System.Runtime.InteropServices;

namespace Nuvo.Platform;

/// <summary>A graphic with everything it inherits from the objects above it.</summary>
internal struct DrawItem
{
    public Graphic Graphic;
    public Matrix3x2 ToScreen;
    public Rect? Clip;
    public float ClipRadius;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool OnCanvas;
    public int Order;
    public float Depth;
    public int Index;
}

/// <summary>
/// The visible graphics back to front: by order, then far to near in the world, then as they stand in the tree.
/// </summary>
internal sealed class DrawList(App app)
{
    private readonly List<DrawItem> _items = [];

    public ReadOnlySpan<DrawItem> Build()
    {
        _items.Clear();
        var world = new DrawItem { ToScreen = app.Scenes.MainCamera.WorldToScreen, Alpha = 1, BlocksRaycasts = true };
        Visit(app.Scenes.Root, world);
        Visit(app.Scenes.Persistent, world);
        // List.Sort is not stable, so Index settles ties and keeps tree order.
        _items.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.Index.CompareTo(b.Index));
        // The span looks into the list's own storage, so it holds only until the next Build on
        // this instance.
        return CollectionsMarshal.AsSpan(_items);
    }

    private void Visit(SceneObject node, DrawItem state)
    {
        if (!node.ActiveInHierarchy || node.LocalScale.X == 0 || node.LocalScale.Y == 0) return;
        state.ToScreen = node.LocalToParent * state.ToScreen;
        if (!state.OnCanvas) state.Depth += node.LocalPosition.Z;

        var components = node.Components;
        // A full pass before any graphic is added, so a group also affects graphics that precede
        // it on the same object.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsRunning) Inherit(components[i], ref state);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsRunning: true } graphic)
                _items.Add(state with { Graphic = graphic, Index = _items.Count });
        }
        // Set after this node's graphics were added, so the mask clips its children but not
        // itself.
        if (node.Get<Mask>() is { IsRunning: true } mask)
        {
            var clip = node.Bounds.Transformed(state.ToScreen);
            state.Clip = state.Clip?.Intersection(clip) ?? clip;
            state.ClipRadius = mask.CornerRadius * Math.Abs(state.ToScreen.M11);
        }
        for (var i = 0; i < node.Children.Count; i++) Visit(node.Children[i], state);
    }

    private static void Inherit(Component component, ref DrawItem state)
    {
        switch (component)
        {
            case Canvas canvas:
                // Replaces the camera's transform instead of adding to it; alpha, clip and raycast
                // blocking carry over.
                state.ToScreen = canvas.Object.LocalToWorld * canvas.ToScreen;
                (state.OnCanvas, state.Order, state.Depth) = (true, canvas.Order, 0);
                break;
            case SortingGroup sorting:
                state.Order = sorting.Order;
                break;
            case CanvasGroup group:
                // Nested groups multiply: 0.5 inside 0.5 gives 0.25.
                state.Alpha *= group.Alpha;
                state.BlocksRaycasts &= group.BlocksRaycasts;
                break;
        }
    }
}
