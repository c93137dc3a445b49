namespace nuvo.onboarding;

public sealed class CheckPermissions : Component
{
    public static bool isMicAuthorizationOK(App app) => app.Permissions.IsGranted(Permissions.Microphone);

    public static bool isCamAuthorizationOK(App app) => app.Permissions.IsGranted(Permissions.Camera);
}
