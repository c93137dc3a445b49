using nuvo.save;

namespace Nuvo.Dev;

/// <summary>Made-up children for tools and tests. They are stored like any other, but not sent to the backend.</summary>
public static class SampleProfile
{
    private static readonly float[] Accuracies = [96, 82, 91, 64, 100, 78];

    /// <summary>Makes current a child who has finished two chapters and two steps of the third.</summary>
    public static Player Install(App app, bool dyslexiaFont = false)
    {
        var player = Add(app);
        player.SetPlayerFont(dyslexiaFont ? GameFont.OpenDys : GameFont.Brandon);
        (player.energyTabs, player.lastTimeNewEnergy) = (6, NuvoTime.Current(app) - 12 * 60);
        player.tutoDailySeen = true;
        app.GameData.SavePlayer(updateDB: false);
        Complete(app, chapterId: 1);
        Complete(app, chapterId: 2);
        Complete(app, chapterId: 3, steps: 2);
        return player;
    }

    /// <summary>Makes current a new child who has seen the intro and nothing more.</summary>
    public static Player Add(App app, string name = "Léa")
    {
        var data = app.GameData;
        var player = new Player
        {
            id = data.GetUniqueId(),
            name = name,
            player_color = Theme.Orange.ToHex(),
            intro_seen = true,
            age = 7,
            adventureId = data.GetUniqueId(),
            playerSettings = new PlayerGameSettings { prefabName = "Orange" },
            gameVersion = EnvironmentVariables.gameVersion,
        };
        data.gameData.players.Add(player);
        data.SetCurrentPlayerData(player);
        data.SavePlayer(updateDB: false);
        return player;
    }

    /// <summary>Opens a chapter of the adventure in play and wins its first steps.</summary>
    public static void Complete(App app, int chapterId, int steps = int.MaxValue)
    {
        var adventure = app.GameData.currentAdventure;
        var chapter = adventure.GetChapter(chapterId, true);
        (adventure.isLocked, chapter.isLocked, adventure.lastChapterId) = (false, false, chapterId);
        foreach (var model in chapter.chapterModel!.steps.Take(steps))
        {
            var step = chapter.GetStep(model.id);
            (step.isLocked, step.isCompleted, step.stepState) = (false, true, StepState.completed);
            adventure.lastStepId = step.id;
            if (model.gameId == "") continue;
            step.accuracy = Accuracies[(chapterId + model.id) % Accuracies.Length];
            step.bestScore = (int)step.accuracy * 30;
        }
        app.GameData.SaveAdventure(updateDB: false);
    }
}
