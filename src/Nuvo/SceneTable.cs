/*
 * Gives the scene manager a builder for each name, so that a later load by name, such as the one
 * that ends NuvoApp.Start, has something to build. Fixed names are listed here, while GameTable,
 * PracticeScenes and MapScenes bring their own.
 */
namespace nuvo;

/// <summary>Every scene, by the name it is loaded under.</summary>
public static class SceneTable
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register("Cast", CastScene.Build);
        scenes.Register("Login", onboarding.LoginScene.Build);
        scenes.Register("CharacterCreateOrPick", onboarding.CharacterCreateOrPickScene.Build);
        scenes.Register("CharacterPicker", onboarding.CharacterPickerScene.Build);
        scenes.Register("CharacterCreator", onboarding.CharacterCreatorScene.Build);
        scenes.Register("Intro", onboarding.IntroScene.Build);
        scenes.Register("MicrophoneTest", MicrophoneTestScene.Build);
        // Flattens the games' scene lists into one run of pairs, so a scene added to a game in
        // GameTable needs no line here.
        foreach (var (name, build) in GameTable.Games.SelectMany(game => game.Scenes)) scenes.Register(name, build);
        PracticeScenes.Register(scenes);
        world.MapScenes.Register(scenes);
        scenes.Register("Daily", Daily.DailyScene.Build);
        scenes.Register("Kit", KitScene.Build);
        scenes.Register("ChaptersChoice", world.ChaptersChoiceScene.Build);
        scenes.Register("Standalone", Standalone.StandaloneScene.Build);
        scenes.Register("HandlePermissions", onboarding.HandlePermissionsScene.Build);
        scenes.Register("Home", onboarding.HomeScene.Build);
        scenes.Register("ControlsKit", ControlsKitScene.Build);
        // NuvoApp.FirstScene holds this same name: change both together.
        scenes.Register("Splash", onboarding.SplashScene.Build);
        scenes.Register("NuvoValues", onboarding.NuvoValuesScene.Build);
    }
}
