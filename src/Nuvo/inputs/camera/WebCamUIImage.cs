namespace nuvo;

/// <summary>Only starts the default camera, asking for it first if need be.</summary>
public sealed class WebCamUIImage : Component
{
    protected override void Start() => Run(StartCamera());

    private IEnumerator<Wait> StartCamera()
    {
        App.Permissions.Request(Permissions.Camera);
        yield return Wait.Until(() => App.Permissions.IsGranted(Permissions.Camera));
        Object.GetOrAdd<CameraSource>().Play();
    }
}
