/*
 * Sets up fonts, scene builders, persistent popups and the consent prompt on the host's App before
 * loading a scene, since that last step asks for the scene by its registered name.
 */
using nuvo.onboarding;

namespace nuvo;

/// <summary>Makes an <see cref="App"/> the game. Every host starts it through here.</summary>
public static class NuvoApp
{
    public const string FirstScene = "Splash";

    public static string Version => typeof(NuvoApp).Assembly.GetName().Version!.ToString(3);

    public static void Start(App app, string scene = FirstScene)
    {
        Theme.DefineFonts(app.Assets.Fonts);
        SceneTable.Register(app.Scenes);
        app.Scenes.Persistent.Spawn("ErrorPopup", ErrorPopup.Build);
        app.Scenes.Persistent.Spawn("SaveNotice", save.SaveNotice.Build);
        app.Scenes.Persistent.Spawn("UnsavedCloseDialog", save.UnsavedCloseDialog.Build);
        app.Permissions.Asked += permission => ConsentDialog.Show(app, permission);
        // Skipped for the default start at Splash; a start at, say, "Home" registers the packs
        // here, before that scene loads.
        if (scene != FirstScene) app.BundleAssets.RegisterInstalledPacks();
        app.Scenes.Load(scene);
    }
}
