using System.Diagnostics.CodeAnalysis;
using nuvo.save;

namespace nuvo;

// Adventures and game results.
public sealed partial class GameDataController
{
    private (string Name, Adventure Progress)? _currentAdventure;

    /// <summary>The current profile's progress in the adventure in play. Writing null forces a new read.</summary>
    [AllowNull]
    public Adventure currentAdventure
    {
        get => GetCurrentAdventure() ?? (currentAdventure = GetAdventure(null));
        set
        {
            FollowAccount();
            var name = App.Globals.currentAdventureName;
            _currentAdventure = value == null ? null : (name, Joined(value, name));
        }
    }

    /// <summary>The adventure in play if it is already in memory.</summary>
    public Adventure? GetCurrentAdventure()
    {
        FollowAccount();
        return _currentAdventure is var (name, progress) && name == App.Globals.currentAdventureName ? progress : null;
    }

    /// <summary>Reads an adventure afresh, the one in play for null. It is a new one when nothing is stored.</summary>
    public Adventure GetAdventure(string? adventureName)
    {
        adventureName ??= App.Globals.currentAdventureName;
        var stored = ReadStoredAdventure(currentPlayerData, adventureName);
        if (adventureName == App.Globals.currentAdventureName) currentAdventure = stored;
        return Joined(stored ?? new Adventure(), adventureName);
    }

    /// <summary>Any profile's stored progress, not joined to a definition; null when there is none that can be read.</summary>
    public Adventure? ReadStoredAdventure(Player player, string adventureName) => _store.ReadAdventure(player, adventureName);

    /// <summary>
    /// The one with the higher total score. At equal scores the one further on wins, and <paramref name="b"/> when neither
    /// is: the online copy holds what the last result pushed, and not the conversations heard or the chapter opened since.
    /// </summary>
    public Adventure? MergeAdventures(Adventure? a, Adventure? b) => a != null && (b == null || IsAhead(a, b)) ? a : b;

    private static bool IsAhead(Adventure a, Adventure b) =>
        (a.GetAdvendureTotalScore(), a.GetHeadway()).CompareTo((b.GetAdvendureTotalScore(), b.GetHeadway())) > 0;

    /// <summary>Stores an adventure, and with <paramref name="updateDB"/> pushes it. Null stands for the current one.</summary>
    public void SaveAdventure(bool updateDB, Adventure? adventure = null, Player? player = null, string? adventureName = null)
    {
        adventure ??= currentAdventure;
        player ??= currentPlayerData;
        adventureName ??= App.Globals.currentAdventureName;
        _store.WriteAdventure(player, adventureName, adventure);
        if (updateDB && CanPush(player)) PushAdventure(player, adventureName, adventure);
    }

    /// <summary>Records an adventure or free-play result and spends its energy. The accuracy is in percent.</summary>
    public void SaveStepScore(int chapterId, int stepId, int score, float accuracy)
    {
        var globals = App.Globals;
        if (!globals.isTutorialActive) App.Energy.BurnEnergy();
        globals.isTutorialActive = false;
        if (globals.isStandaloneGame)
        {
            currentPlayerData.SaveStandaloneScore(globals.gameDatasFileName, Storable(accuracy));
            SavePlayer(updateDB: true);
        }
        else if (chapterId != 0)
        {
            var step = currentAdventure.GetChapter(chapterId, true).GetStep(stepId);
            step.Record(score, Storable(accuracy), step.stepModel!.successThreshold);
            SaveAdventure(updateDB: true);
        }
    }

    /// <summary>Records a daily mission's result, which costs no energy.</summary>
    public void SaveStepScoreDaily(int stepId, int score, float accuracy)
    {
        var step = currentPlayerData.dailyChapter.GetStep(stepId);
        step.Record(score, Storable(accuracy), step.successThreshold);
        SavePlayer(updateDB: true);
    }

    // A game with no notes scores 0 out of 0, which JSON cannot hold.
    private static float Storable(float accuracy) => float.IsFinite(accuracy) ? accuracy : 0;

    private Adventure Joined(Adventure adventure, string name) =>
        adventure.JoinTo(() => AdventureModel.GetAdventureModel(App, name));
}
