namespace nuvo;

/// <summary>Sizes the camera on its object by the shape of the screen, on a line through the sizes for 4:3 and 21:9.</summary>
public sealed class CameraRatioFitterWidth : Component
{
    private const float Squarest = 4f / 3;
    private const float Longest = 21f / 9;

    public float orthographicSizeIPAD = 13.6f;
    public float orthographicSize21_9 = 8.76f;

    public void Fit()
    {
        var screen = App.ScreenSize;
        var ratio = Math.Max(screen.X, screen.Y) / Math.Min(screen.X, screen.Y);
        var size = float.Lerp(orthographicSizeIPAD, orthographicSize21_9, (ratio - Squarest) / (Longest - Squarest));
        // Unlike a phone, a window can be so long and thin that the line goes below zero.
        Object.Require<Camera>().OrthographicSize = Math.Max(size, 1);
    }

    protected override void Start()
    {
        Fit();
        App.Resized += Fit;
    }

    protected override void OnDestroy() => App.Resized -= Fit;
}
