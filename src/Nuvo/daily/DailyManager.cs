/*
 * Runs the map of the day's four missions: it draws them from steps the player has won, opens each
 * when the one before is won, and celebrates the full set. Start makes sure that a playable set
 * exists before it fills the buttons, since everything after reads dailyChapter. It then places
 * the avatar, shows what the last game led to, and launches two coroutines, one for unlocking and
 * reward, the other for the countdown. Progress lives in the player's data, so changes to it have
 * to be followed by SavePlayer.
 */
using nuvo.save;
using nuvo.world;

namespace nuvo.Daily;

/// <summary>The daily map: four games drawn from steps already won, which open one after the other.</summary>
public sealed class DailyManager : StepMap
{
    public const int totalDailySteps = 4;

    private const int NewDayHour = 4;

    public required Text nextMissionTimeText;
    public required SceneObject DailyCompleteRewardAnim;

    public DailyChapter dailyChapter => App.GameData.currentPlayerData.dailyChapter;

    /// <summary>The won steps of every adventure, tutorials aside.</summary>
    public static List<Step> GetAvailableGamesForDailyList(App app) =>
    [
        .. from name in app.Globals.listAdventures
           let adventure = app.GameData.GetAdventure(name)
           from chapter in adventure.adventureModel.chapters
           from model in chapter.steps
           let step = adventure.GetChapter(chapter.id, false).GetStep(model.id)
           where step.isCompleted && !model.isTuto
           select step,
    ];

    /// <summary>
    /// Needs a drawn set, as each button looks up the mission with its own stepId.
    /// </summary>
    public void InitStepButtons()
    {
        foreach (var button in Buttons)
            button.InitWithDailyStep(dailyChapter.GetStep(button.stepId), OnClickStep, IsShownLocked(button.stepId));
    }

    public void ShowInfoZone(DailyStep step)
    {
        // Cleared because the popup is being opened now and need not open again when a dialogue
        // ends.
        openInfoZoneAtTheEndOfTheDialogue = false;
        infoZone.Require<StepInfoPopupDaily>().InitWithDailyStep(step, fade: true);
    }

    /// <summary>
    /// The parts run strictly one after the other: an unlocking never plays under a conversation,
    /// and the reward comes last. The final save also keeps the "completed" mark that
    /// DailyRewardAnim sets without saving.
    /// </summary>
    public IEnumerator<Wait> ProcessActionsOnAwake()
    {
        yield return Wait.For(WaitForEndOfConversation());
        yield return Wait.For(TryToUnlockSteps());
        yield return Wait.For(DailyRewardAnim());
        App.GameData.SavePlayer(updateDB: true);
    }

    public IEnumerator<Wait> TryToUnlockSteps()
    {
        var unlockedAny = false;
        // The first mission is never locked and has no predecessor to look up, so it is skipped.
        foreach (var button in Buttons.Skip(1))
        {
            var mission = dailyChapter.GetStep(button.stepId);
            // Looks at the mission just before by id: with 1 and 2 won, 3 opens, while 4 waits
            // until 3 is won.
            if (mission.isLocked && dailyChapter.GetStep(mission.id - 1).isCompleted)
            {
                (mission.isLocked, unlockedAny) = (false, true);
                button.Unlock();
                yield return Wait.Seconds(UnlockSeconds);
            }
            yield return Wait.Frame;
        }
        // One save for all the missions opened, and none if nothing changed.
        if (unlockedAny) App.GameData.SavePlayer(updateDB: true);
    }

    public IEnumerator<Wait> DailyRewardAnim()
    {
        // The flag belongs to the set, so the reward shows once for each set and not at every
        // return to the map.
        if (dailyChapter.GetNumStepCompleted() >= totalDailySteps && !dailyChapter.completed)
        {
            DailyCompleteRewardAnim.SetActive(true);
            SoundClip.create(App, "daily_complete_all");
            dailyChapter.completed = true;
        }
        yield return Wait.Frame;
    }

    public IEnumerator<Wait> UpdateTimeLeft(Text text, DateTime nextDailyTime)
    {
        // Only refreshes the text each second and ends when the time is reached; a new set is
        // drawn in Start, at the next visit.
        while (App.Now.DateTime < nextDailyTime)
        {
            text.Value = "nouvelles missions dans " + Countdown(nextDailyTime - App.Now.DateTime);
            yield return Wait.Seconds(1);
        }
    }

    protected override void Start()
    {
        DailyCompleteRewardAnim.Hidden();
        App.Globals.gameContext = GameContext.daily;
        var player = App.GameData.currentPlayerData;
        // An empty set is drawn too, whatever the day; a set that is still current is only
        // repaired.
        if (DailyUtils.IsNewDaily(App) || dailyChapter.steps.Count == 0) DrawMissions(player);
        else DrawAgainWhatCannotBePlayed();
        App.OnboardingMusic.StopMusic();
        Prepare(player.GetDailyTitle(dailyChapter.id));
        InitStepButtons();
        ShowStoryteller();

        // -1 stands for no mission visited yet: the avatar then waits at the first one and no
        // dialogue for a return is started.
        var arrival = dailyChapter.lastStepId;
        NoticeResult(arrival);
        MovePerso(arrival == -1 ? 1 : arrival);
        if (arrival != -1) CheckDialoguesAndLaunchInfoZone(arrival, justAutoMoved: true);
        Run(ProcessActionsOnAwake());
        // The target is 4 o'clock on the next calendar day: at 22:00 the countdown starts from 6
        // hours.
        Run(UpdateTimeLeft(nextMissionTimeText, DailyUtils.GetCurrentDateTime(App).Date.AddDays(1).AddHours(NewDayHour)));
    }

    protected override StepProgress ProgressOf(int stepId) => dailyChapter.GetStep(stepId);

    protected override bool IsShownLocked(int stepId) => dailyChapter.GetStep(stepId).isLocked;

    /// <summary>
    /// Written twice: to the chapter, which is saved with the player, and to the globals.
    /// </summary>
    protected override void RememberPosition(int stepId) => dailyChapter.lastStepId = App.Globals.dailyStepId = stepId;

    protected override void OpenStep(int stepId)
    {
        // A mission already won is not played again; a notice takes the place of the usual
        // opening.
        if (ProgressOf(stepId).stepState == StepState.completed) stepCompletedPopup.Show();
        else base.OpenStep(stepId);
    }

    protected override void ShowSelectedStep() => ShowInfoZone(dailyChapter.GetStep(lastSelectedStepId));

    /// <summary>
    /// The first words and those after a win may be specific to the mission, while "started" and
    /// "failed" are shared by the whole set. A missing text after a win falls back on a random one.
    /// </summary>
    protected override string TitleFor(int stepId, StepState state)
    {
        var mission = dailyChapter.GetStep(stepId);
        return state switch
        {
            StepState.initial => Title(StepDialogues.Initial),
            StepState.started => $"daily/d{dailyChapter.id}/defaultStep/started",
            StepState.justFailed => $"daily/d{dailyChapter.id}/defaultStep/failed",
            _ => IfItExists(Title(StepDialogues.JustCompleted)) ?? mission.GetRandomWonDialogue(App),
        };

        string Title(int kind) => mission.GetStepDialogueWithId(App, kind, dailyChapter.id, stepId, "")!;
    }

    protected override void ReportMissingConversation(string title) =>
        App.Log.LogWarning("DIALOGUE ID INVALIDE !!!!!!!!!!!!!!!!!!!!!!!!!!!!! {Title}", title);

    /// <summary>
    /// Leaves out only leading units that are zero: 59 seconds give "59s", and a day and five
    /// minutes give "1j 0h 5m 0s".
    /// </summary>
    private static string Countdown(TimeSpan left) =>
        (left.TotalDays >= 1 ? $"{left.Days}j " : "") + (left.TotalHours >= 1 ? $"{left.Hours}h " : "")
        + (left.TotalMinutes >= 1 ? $"{left.Minutes}m " : "") + $"{left.Seconds}s";

    private void DrawMissions(Player player)
    {
        // Records when the set was drawn, along with the set itself, in the save at the end.
        player.lastDailyTime = DailyUtils.WriteTime(DailyUtils.GetCurrentDateTime(App));
        var drawn = Draw(totalDailySteps, held: []);
        player.dailyChapter = new DailyChapter { id = player.GetDailyDialogueId(App) };
        dailyChapter.SetRandomNpcs(App);
        // Ids start at 1, which the look-up of the previous mission relies on, and all but the
        // first start locked.
        dailyChapter.steps.AddRange(drawn.Select((model, index) => Mission(index + 1, model, locked: index > 0)));
        App.GameData.SavePlayer(updateDB: true);
    }

    // A set drawn before an upgrade may name a level that the content has lost since: that mission could never be won, and
    // the next would stay locked until the next set. Each mission not yet won on such a level is drawn again, at its place
    // and as locked as it was, preferably on a game that the set does not hold yet; those won stay.
    private void DrawAgainWhatCannotBePlayed()
    {
        var gone = dailyChapter.steps.FindAll(mission => !mission.isCompleted && !IsInContent(mission.gameDatasFileName));
        if (gone.Count == 0) return;
        // Holds the levels of the missions that stay, won or not, so that the new draw avoids
        // them.
        var held = dailyChapter.steps.Except(gone).Select(mission => mission.gameDatasFileName).ToHashSet();
        // Draw returns exactly as many models as asked, so every lost mission gets its partner.
        // "gone" is a list of its own, which allows replacing entries of the set during the loop.
        foreach (var (mission, model) in gone.Zip(Draw(gone.Count, held)))
        {
            App.Log.LogWarning("The daily mission {Id} was on {Level}, which is no longer in the content: it plays {New}",
                mission.id, mission.gameDatasFileName, model.gameDatasFileName);
            dailyChapter.steps[dailyChapter.steps.IndexOf(mission)] = Mission(mission.id, model, mission.isLocked);
        }
        App.GameData.SavePlayer(updateDB: true);
    }

    // Won steps whose levels the set does not hold yet, padded with the first clap game, in a shuffled order.
    private List<StepModel> Draw(int count, HashSet<string> held)
    {
        // The padding below does not go through this filter: with one won step and four wanted,
        // three missions share the same clap level.
        var pool = GetAvailableGamesForDailyList(App).ConvertAll(step => step.stepModel!)
            .FindAll(model => !held.Contains(model.gameDatasFileName) && IsInContent(model.gameDatasFileName));
        while (pool.Count < count) pool.Add(new StepModel { gameId = "ZazaVide", gameDatasFileName = "zazavide_level_1" });
        pool.Shuffle(5, App.Random);
        return pool[..count];
    }

    private DailyStep Mission(int id, StepModel model, bool locked) => new()
    {
        id = id,
        gameId = model.gameId,
        gameDatasFileName = model.gameDatasFileName,
        gameVariant = App.Globals.GetGameVariant(model.gameId, forceNewVariant: false) ?? "",
        isLocked = locked,
    };

    private bool IsInContent(string level) => App.Assets.PathOf($"levels/{level}.json") != null;

    /// <summary>Whoever opens the day's story waits on the map.</summary>
    private void ShowStoryteller()
    {
        // The speaker depends on the chapter's id, so the set must be drawn first; without such a
        // conversation the "npc" object is left as it is.
        if (ConversationWindow.Library(App).Find(TitleFor(1, StepState.initial)) is { } story)
            Object["npc"].Creature(story.Utterances.First().Speaker);
    }
}
