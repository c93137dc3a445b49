namespace nuvo;

/// <summary>The camera's motion picture with its swipe zones, as the camera game and its practice screen lay them out.</summary>
public static class CameraView
{
    private const float UsualAspect = 4 / 3f;

    extension(SceneObject parent)
    {
        /// <summary>
        /// Makes a world object with the children "Quad", "LeftSwipeZone" and "RightSwipeZone". A hand that comes in from
        /// either side, at mid height, reaches every <see cref="ISwipeReceiver"/> on this object and above it.
        /// </summary>
        /// <param name="height">Of the picture, in world units; its width follows the camera's.</param>
        /// <param name="glow">The colour of what moves. What is still is clear, so put something dark behind.</param>
        public SceneObject MotionPicture(float height, Color glow)
        {
            var view = parent.Create("CameraView");
            var camera = new CameraSource();
            camera.ErrorOccurred += error => ReportFailure(parent.App, error);
            var size = new Vector2(height * UsualAspect, height);
            view.Create("Quad").Scaled(size.X, size.Y)
                .With(new MaskQuad { Color = glow }).With(camera).With(new HandPoseEstimation());
            AddSwipeZone(view.Create("LeftSwipeZone"));
            AddSwipeZone(view.Create("RightSwipeZone"));
            LayZones(view, size);
            // The picture takes the camera's shape, and the zones the same places in it.
            camera.Initialized += () => LayZones(view, new Vector2(height * camera.Frame!.Width / camera.Frame.Height, height));
            return view;
        }
    }

    /// <summary>The popup's button goes back one screen.</summary>
    public static void ShowCameraError(App app) =>
        app.ErrorPopup.ShowError("Impossible de démarrer la caméra, vérifiez les autorisations :(", app.Navigation.Back);

    private static void AddSwipeZone(SceneObject group) =>
        group.With(new SwipeZone()).Create("Inner").With(new GestureTriggerZone()).Create("Outer").With(new GestureTriggerZone());

    // The zones lie where the stand-in's hand passes, so that Space is a swipe: at the same share of the picture's width,
    // whatever its shape.
    private static void LayZones(SceneObject view, Vector2 pictureSize)
    {
        foreach (var (side, flip) in (ReadOnlySpan<(string, float)>)[("LeftSwipeZone", -1), ("RightSwipeZone", 1)])
        {
            var size = pictureSize with { X = flip * pictureSize.X };
            var inner = (StandInCamera.SweepInner - Anchor.Center) * size;
            var outward = (StandInCamera.SweepOuter - StandInCamera.SweepInner) * size;
            view[side]["Inner"].At(inner.X, inner.Y)["Outer"].At(outward.X, outward.Y);
        }
    }

    // A refusal is reported by the practice screen, before any camera starts.
    private static void ReportFailure(App app, CameraError error)
    {
        if (error == CameraError.CannotStart) ShowCameraError(app);
    }
}
