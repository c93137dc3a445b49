namespace nuvo;

/// <summary>Keeps its object at no size until it is told to pop in.</summary>
public sealed class PopBt : Component
{
    public float baseScale = 1;

    public void PopMe()
    {
        Object.KillTweens();
        Object.ScaleTo(baseScale, 0.2f);
    }

    public void PopMeWithDelay(float delay) => After(delay, PopMe);

    protected override void Start()
    {
        baseScale = Object.LocalScale.X;
        Object.Scaled(0);
    }
}
