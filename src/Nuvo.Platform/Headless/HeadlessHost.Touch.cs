namespace Nuvo.Platform;

// Touches go through the screen, as a finger's would: whatever covers the target gets them instead.
public partial class HeadlessHost
{
    public void Tap(Vector2 pixel)
    {
        App.Input.PointerDown(0, pixel);
        Step();
        App.Input.PointerUp(0, pixel);
        Step();
    }

    public void Tap(SceneObject target) => Tap(target.ToScreen((target.Get<Graphic>()?.Bounds ?? target.Bounds).Center));

    /// <summary>Waits until a button of that name can be pressed, then taps it.</summary>
    public void Tap(string button, float seconds = 30)
    {
        RunUntil(() => ReachableButton(button) != null, seconds, $"the button {button}");
        Tap(ReachableButton(button)!.ScreenCenter);
    }

    public Button? ReachableButton(string name) =>
        App.Scenes.FindAll<Button>().FindLast(button => button.Object.Name == name && button.IsReachable);

    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        App.Input.PointerDown(0, from);
        for (var frame = 1; frame <= frames; frame++)
        {
            Step();
            App.Input.PointerMove(0, Vector2.Lerp(from, to, (float)frame / frames));
        }
        App.Input.PointerUp(0, to);
        Step();
    }

    public void Press(Key key)
    {
        StandIns.OnKey(key, down: true);
        App.Input.KeyDown(key);
        Step();
        StandIns.OnKey(key, down: false);
        App.Input.KeyUp(key);
        Step();
    }

    public void Type(string text)
    {
        App.Input.TextEntered(text);
        Step();
    }
}
