namespace nuvo;

/// <summary>Shows the stars won, one after the other, from the moment its object is shown.</summary>
public sealed class starFxController : Component
{
    public required IReadOnlyList<SceneObject> starFX;

    /// <summary>Stars to show.</summary>
    public int ea;

    /// <summary>Stars shown so far.</summary>
    public int currentEa;

    /// <summary>Seconds between two stars.</summary>
    public float delay = 0.55f;

    public float currentDelay;
    public bool isEnd;

    public void Reset()
    {
        foreach (var star in starFX) star.Hidden();
        (currentEa, isEnd, currentDelay) = (0, false, delay);
    }

    protected override void Awake() => Reset();

    protected override void Update()
    {
        if (App.Input.WasPressed(Key.Down)) Reset();
        if (isEnd || (currentDelay -= App.DeltaTime) > 0) return;
        currentDelay = delay;
        if (currentEa == ea) (isEnd, currentEa) = (true, 0);
        else ShowNextStar();
    }

    private void ShowNextStar()
    {
        App.PlaySound("sfx/star", pitch: MathF.Pow(2, 2 * currentEa / 12f));
        var star = starFX[currentEa++].SetActive(true)["Star"];
        star.Scaled(0).ScaleTo(1, 0.45f).Eased(Ease.OutBack);
        star.Rotated(70).RotateTo(0, 0.45f);
    }
}
