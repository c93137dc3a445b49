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
            AddSwipeZone(view.Create("LeftSwipeZone"), size with { X = -size.X });
            AddSwipeZone(view.Create("RightSwipeZone"), size);
            return view;
        }
    }

    /// <summary>The popup's button goes back one screen.</summary>
    public static void ShowCameraError(App app) =>
        app.ErrorPopup.ShowError("Impossible de démarrer la caméra, vérifiez les autorisations :(", app.Navigation.Back);

    // The zones lie where the stand-in's hand passes, so that Space is a swipe.
    private static void AddSwipeZone(SceneObject group, Vector2 pictureSize)
    {
        var inner = (StandInCamera.SweepInner - Anchor.Center) * pictureSize;
        var outward = (StandInCamera.SweepOuter - StandInCamera.SweepInner) * pictureSize;
        group.With(new SwipeZone())
            .Create("Inner").At(inner.X, inner.Y).With(new GestureTriggerZone())
            .Create("Outer").At(outward.X, outward.Y).With(new GestureTriggerZone());
    }

    // A refusal is reported by the practice screen, before any camera starts.
    private static void ReportFailure(App app, CameraError error)
    {
        if (error == CameraError.CannotStart) ShowCameraError(app);
    }
}
