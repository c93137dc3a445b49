/*
 * Tracks each pointer by id from press to release and turns its raw events into handler calls.
 * Down fixes the target by raycast, Move decides whether the press becomes a drag or has slid off,
 * and Up ends the drag or sends the release and perhaps a click. Send delivers to the nearest
 * object, from the target upwards, with a running component of the wanted interface.
 */
namespace Nuvo.Platform;

/// <summary>Turns raw presses and moves into notices for the objects under them.</summary>
internal sealed class PointerRouter(App app)
{
    /// <summary>Stage pixels a press may wander and still be a tap; small fingers wobble.</summary>
    private const float DragThreshold = 14;

    private readonly Dictionary<long, Pointer> _pointers = [];

    public void Down(long id, Vector2 pixel)
    {
        var pointer = new Pointer { Id = id, PressPosition = pixel, Position = pixel, Target = app.Renderer.Raycast(pixel) };
        _pointers[id] = pointer;
        Send<IPointerDownHandler>(pointer.Target, handler => handler.OnPointerDown(pointer));
    }

    public void Move(long id, Vector2 pixel)
    {
        // Moves of an id that is not down are ignored, and an unchanged position sends no drag
        // notice.
        if (!_pointers.TryGetValue(id, out var pointer) || pixel == pointer.Position) return;
        (pointer.Delta, pointer.Position) = (pixel - pointer.Position, pixel);

        // The threshold is scaled from stage to screen pixels: at a scale of 2, a press must
        // wander more than 28.
        var wandered = Vector2.Distance(pixel, pointer.PressPosition) > DragThreshold * Stage.ScaleFor(app.ScreenSize);
        if (!pointer.IsDragging && wandered && Receiver<IDragHandler>(pointer.Target) != null)
        {
            // The flag makes Up end a drag instead of clicking, so the press is released here,
            // before the drag begins.
            pointer.IsDragging = true;
            Send<IPointerUpHandler>(pointer.Target, handler => handler.OnPointerUp(pointer));
            Send<IDragHandler>(pointer.Target, handler => handler.OnBeginDrag(pointer));
        }
        if (pointer.IsDragging)
        {
            Send<IDragHandler>(pointer.Target, handler => handler.OnDrag(pointer));
        }
        else if (!pointer.HasLeft && !IsStillOver<IPointerExitHandler>(pointer))
        {
            pointer.HasLeft = true;
            Send<IPointerExitHandler>(pointer.Target, handler => handler.OnPointerExit(pointer));
        }
    }

    public void Up(long id, Vector2 pixel)
    {
        // The last stretch counts too: a release beyond the threshold still begins a drag, which
        // then ends without a click.
        Move(id, pixel);
        if (!_pointers.Remove(id, out var pointer)) return;
        if (pointer.IsDragging)
        {
            Send<IDragHandler>(pointer.Target, handler => handler.OnEndDrag(pointer));
            return;
        }
        // Asked before OnPointerUp, whose handlers may move or hide what the raycast would hit.
        var clicked = IsStillOver<IPointerClickHandler>(pointer);
        Send<IPointerUpHandler>(pointer.Target, handler => handler.OnPointerUp(pointer));
        if (clicked) Send<IPointerClickHandler>(pointer.Target, handler => handler.OnPointerClick(pointer));
    }

    public void Wheel(Vector2 pixel, Vector2 notches) =>
        Send<IWheelHandler>(app.Renderer.Raycast(pixel), handler => handler.OnWheel(notches));

    // A button shrinks while pressed. It is not left by shrinking away from a finger that stayed, unless something now covers it.
    private bool IsStillOver<T>(Pointer pointer)
    {
        if (Receiver<T>(pointer.Target) is not { } receiver) return false;
        // Receivers are compared, not raw hits, so sliding between children of one button does not
        // leave it.
        if (Receiver<T>(app.Renderer.Raycast(pointer.Position)) == receiver) return true;
        var stayed = Vector2.Distance(pointer.Position, pointer.PressPosition) <= DragThreshold * Stage.ScaleFor(app.ScreenSize);
        return stayed && receiver.Get<Button>() is { IsReachable: true };
    }

    private static SceneObject? Receiver<T>(SceneObject? target)
    {
        while (target != null && !target.Components.Any(component => component is T && component.IsRunning))
            target = target.Parent;
        return target;
    }

    private static void Send<T>(SceneObject? target, Action<T> notice)
    {
        // The copy lets a handler add or remove components; IsRunning is checked again because an
        // earlier handler may have stopped a later one.
        foreach (var component in Receiver<T>(target)?.Components.ToArray() ?? [])
        {
            if (component is T handler && component.IsRunning) component.Guard(_ => notice(handler));
        }
    }
}
