namespace Nuvo.Platform;

/// <summary>
/// The grown-up's consent to use the microphone and the camera, remembered in the stored settings. A request reports nothing
/// back: callers poll <see cref="IsGranted"/>. A refusal is not final, the next request asks again.
/// </summary>
public sealed class Permissions(StoredSettings settings)
{
    public const string Microphone = "android.permission.RECORD_AUDIO";
    public const string Camera = "android.permission.CAMERA";

    /// <summary>Raised with the permission's name when the consent dialog has to open.</summary>
    public event Action<string>? Asked;

    public bool IsGranted(string permission) => settings.GetInt(permission) == 1;

    public void Request(string permission)
    {
        if (!IsGranted(permission)) Asked?.Invoke(permission);
    }

    public void Answer(string permission, bool granted)
    {
        settings.SetInt(permission, granted ? 1 : 0);
        settings.Save();
    }

    /// <summary>For developers' runs, which open a scene without passing the permission screen.</summary>
    public void GrantAll()
    {
        settings.SetInt(Microphone, 1);
        settings.SetInt(Camera, 1);
    }
}
