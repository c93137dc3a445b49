namespace nuvo;

/// <summary>Asks the child to stand in front of the camera, then gives way to the practice screen itself.</summary>
public sealed class HelperCameraSetUp : Component
{
    public const string Voice = "helper_camera_setup";

    public required SceneObject helper;

    protected override void Awake() => helper.Hidden();

    protected override void Start() => SoundClip.create(App, Voice).endSound = () =>
    {
        helper.SetActive(true);
        Object.Hidden();
    };
}
