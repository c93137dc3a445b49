namespace nuvo;

/// <summary>Every scene, by the name it is loaded under.</summary>
public static class SceneTable
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register("Cast", CastScene.Build);
        scenes.Register("Zuzaruz", zuzaruz.ZuzaRuzScene.Build);
        scenes.Register("ZuzaruzNightClub", zuzaruz.ZuzaRuzScene.BuildNightClub);
        scenes.Register("PhoneGame", PhoneGameScene.Build);
        scenes.Register("Login", onboarding.LoginScene.Build);
        scenes.Register("CharacterCreateOrPick", onboarding.CharacterCreateOrPickScene.Build);
        scenes.Register("CharacterPicker", onboarding.CharacterPickerScene.Build);
        scenes.Register("CharacterCreator", onboarding.CharacterCreatorScene.Build);
        scenes.Register("Intro", onboarding.IntroScene.Build);
        scenes.Register("MicrophoneTest", MicrophoneTestScene.Build);
        scenes.Register("ZazaVide", zazavide.ClapScene.Build);
        scenes.Register("ZazaVideIsland", zazavide.ClapScene.BuildIsland);
        scenes.Register("ZozEraz", zozeraz.TapScene.Build);
        scenes.Register("ZozErazJungle", zozeraz.TapScene.BuildJungle);
        scenes.Register("RezidaZiriz", rezidaziriz.PunchScene.Build);
        scenes.Register("RezidaZirizMirror", rezidaziriz.PunchScene.BuildMirror);
        scenes.Register("RivuvUzuved", rivuvuzuved.RiverScene.Build);
        scenes.Register("RivuvUzuvedMirror", rivuvuzuved.RiverScene.BuildMirror);
        scenes.Register("RidoruDove", ridorudove.FruitScene.Build);
        scenes.Register("RidoruDoveFarm", ridorudove.FruitScene.BuildFarm);
        PracticeScenes.Register(scenes);
        world.MapScenes.Register(scenes);
        scenes.Register("Daily", Daily.DailyScene.Build);
        scenes.Register("Kit", KitScene.Build);
        scenes.Register("ChaptersChoice", world.ChaptersChoiceScene.Build);
        scenes.Register("Standalone", Standalone.StandaloneScene.Build);
        scenes.Register("HandlePermissions", onboarding.HandlePermissionsScene.Build);
        scenes.Register("Home", onboarding.HomeScene.Build);
        scenes.Register("ControlsKit", ControlsKitScene.Build);
        scenes.Register("Splash", onboarding.SplashScene.Build);
        scenes.Register("NuvoValues", onboarding.NuvoValuesScene.Build);
    }
}
