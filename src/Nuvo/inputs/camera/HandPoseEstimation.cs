namespace nuvo;

/// <summary>
/// Keeps a small blurred mask of what moves in front of the camera, shows it on its quad and has the trigger zones sample it.
/// Its object also carries a <see cref="CameraSource"/> and a <see cref="MaskQuad"/>.
/// </summary>
public sealed class HandPoseEstimation : Component
{
    private const int MaskShortSide = 120;

    public double learningRate = 0.8;

    /// <summary>The blur's kernel size, in pixels.</summary>
    public int gaussianBlur = 19;

    public int minPixelStability = 5;
    public int maxPixelStability = 50;
    public bool isParallel;
    public bool useHistory = true;

    private CountingBackgroundSubtractor backgroundSubstractor = null!;
    private CameraSource cameraHelper = null!;
    private List<GestureTriggerZone> triggerZones = [];
    private Pixels rgbMat = null!;
    private GaussianBlur _blur = null!;
    private double? _maskTime;

    /// <summary>From 0, still, to 255, moving; bottom row first. Null until the camera is ready.</summary>
    public Pixels? fgmaskMat { get; private set; }

    private Pixels? texture { set => Object.Get<MaskQuad>()?.Texture = value; }

    /// <summary>Removes specks from a mask and thickens what is left.</summary>
    public static void morphOps(Pixels thresh)
    {
        for (var pass = 0; pass < 2; pass++) thresh.Erode(3);
        for (var pass = 0; pass < 2; pass++) thresh.Dilate(8);
    }

    public void OnCameraHelperInitialized()
    {
        var frame = cameraHelper.Frame!;
        var shortSide = Math.Min(frame.Width, frame.Height);
        var (columns, rows) = (frame.Width * MaskShortSide / shortSide, frame.Height * MaskShortSide / shortSide);
        App.Log.LogInformation("OnCameraHelperInitialized: width {Width}, height {Height}; screen {Screen}, {Orientation}",
            frame.Width, frame.Height, App.ScreenSize, App.ScreenSize.X < App.ScreenSize.Y ? "portrait" : "landscape");

        Object.Scaled(Object.LocalScale.Y * frame.Width / frame.Height, Object.LocalScale.Y);
        rgbMat = new Pixels(columns, rows, 4);
        texture = fgmaskMat = new Pixels(columns, rows, 1);
        _blur = new GaussianBlur(columns, rows, gaussianBlur);
        foreach (var group in App.Scenes.FindAll<SwipeZone>()) group.InitSwipeZone(fgmaskMat);
    }

    public void OnCameraHelperDisposed()
    {
        App.Log.LogInformation("OnCameraHelperDisposed");
        texture = null;
    }

    public void OnCameraHelperErrorOccurred(CameraError errorCode) =>
        App.Log.LogWarning("OnCameraHelperErrorOccurred {Code}", errorCode);

    public void OnPlayButtonClick() => cameraHelper.Play();

    public void OnPauseButtonClick() => cameraHelper.Pause();

    public void OnStopButtonClick() => cameraHelper.Stop();

    public void OnChangeCameraButtonClick() => cameraHelper.SwitchCamera();

    protected override void Awake()
    {
        cameraHelper = Object.Require<CameraSource>();
        cameraHelper.Initialized += OnCameraHelperInitialized;
        cameraHelper.Disposed += OnCameraHelperDisposed;
        cameraHelper.ErrorOccurred += OnCameraHelperErrorOccurred;
    }

    protected override void Start()
    {
        triggerZones = App.Scenes.FindAll<GestureTriggerZone>();
        backgroundSubstractor = new CountingBackgroundSubtractor(minPixelStability, useHistory, maxPixelStability, isParallel);
        cameraHelper.Play();
    }

    protected override void Update()
    {
        if (!cameraHelper.HasNewFrame() || fgmaskMat == null) return;
        // The zones look at the motion of the frame before: a swipe is judged when that frame was captured.
        using (App.Input.At(_maskTime ?? cameraHelper.FrameTime))
        {
            foreach (var zone in triggerZones) zone.TestTriggerZone();
        }
        // A swipe may have ended the game, and the camera with it.
        if (cameraHelper.Frame is not { } frame) return;
        _maskTime = cameraHelper.FrameTime;
        frame.ScaleInto(rgbMat);
        backgroundSubstractor.Apply(rgbMat, fgmaskMat, learningRate);
        _blur.Apply(fgmaskMat);
        fgmaskMat.FlipVertically();
    }

    protected override void OnDestroy() => cameraHelper.Dispose();
}
