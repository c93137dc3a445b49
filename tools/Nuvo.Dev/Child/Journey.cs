using nuvo.save;
using nuvo.world;

namespace Nuvo.Dev;

/// <summary>A family's way through the game from its first launch, by touches and play alone.</summary>
public sealed class Journey(HeadlessApp game, LoopbackBackend backend)
{
    public static HeadlessOptions FirstLaunch => new() { HasConsent = false };

    /// <summary>From the splash to the home screen of a new child.</summary>
    public void Onboard(string name, string variant)
    {
        game.Open(NuvoApp.FirstScene);
        game.TapInTurn("NextButton", "NextButton", "BeginButton");
        game.RunUntil(() => game.ReachableButton("register") != null);
        game.Type(LoopbackBackend.Email);
        game.Press(Key.Tab);
        game.Type(backend.Password);
        game.Tap("register");
        game.RunUntilScene("CharacterCreator");
        game.MakeProfile(name, variant);
        game.WatchIntro();
    }

    /// <summary>From the home screen to an adventure's carousel, allowing the microphone and the camera if asked.</summary>
    public void OpenAdventure(string adventureName)
    {
        game.TapInTurn("AdventureButton", adventureName == "" ? "MainAdventureButton" : "TourAdventureButton");
        game.RunUntil(() =>
        {
            if (game.ReachableButton("AllowButton") != null) game.TapInTurn("AllowButton");
            return game.Scene == "ChaptersChoice";
        });
    }

    /// <summary>From the carousel, which brings the next chapter to the middle by itself, to that chapter's map.</summary>
    public void OpenChapter(int index)
    {
        game.RunUntilScene("ChaptersChoice");
        game.Run(4);
        game.Tap(game.App.Scenes.Find($"item{index}")!["gameButton"]);
        game.RunUntil(() => game.App.Scenes.Find<StepMap>() != null && !game.App.ScenesManager.IsWiping);
        game.HearConversation();
    }

    /// <summary>From the map, through the step's game, and back to hear what the characters make of it.</summary>
    public PlayResult PlayStep(int stepId)
    {
        var map = game.Scene;
        WaitOutEnergy();
        game.RunUntil(() => !game.Find<ChapterManager>().chapter.GetStep(stepId).isLocked);
        game.OpenStep(stepId);
        game.TapInTurn("PlayBt");
        game.PassPractice();
        var result = Playthrough.Finish(game);
        game.TapInTurn("NextButton");
        game.RunUntilScene(map);
        game.HearConversation();
        return result;
    }

    /// <summary>From the home screen through every step of an adventure, and home again.</summary>
    public void PlayAdventure(string adventureName)
    {
        OpenAdventure(adventureName);
        foreach (var (index, chapter) in AdventureModel.GetAdventureModel(game.App, adventureName).chapters.Index())
        {
            OpenChapter(index);
            foreach (var step in chapter.steps) PlayStep(step.id);
        }
        foreach (var scene in new[] { "ChaptersChoice", "Home" })
        {
            game.TapInTurn("BackButton");
            game.RunUntilScene(scene);
        }
    }

    private void WaitOutEnergy()
    {
        var child = game.App.GameData.currentPlayerData;
        if (child.energyTabs > 0) return;
        var night = TimeSpan.FromHours(child.maxEnergyTabs);
        game.Clock.Advance(night);
        backend.Clock.Advance(night);
        game.RunUntil(() => child.energyTabs > 0);
    }
}
