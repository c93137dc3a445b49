namespace Nuvo.Platform;

/// <summary>Catches the pointer over its object's rectangle and draws nothing.</summary>
public sealed class HitArea : Graphic
{
    public HitArea() => RaycastTarget = true;

    protected internal override void Draw(Painter painter) { }
}
