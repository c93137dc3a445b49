/*
 * Start fetches the chapter, sets up the buttons, places the character and picks the dialogue or
 * popup to begin with, then saves and runs ProcessActionsOnAwake. That coroutine waits for the
 * conversation to end, opens the steps whose conditions are met, and leaves the map if the next
 * chapter is due to open. The overrides hand StepMap the stored progress, titles and popup. The
 * chapter is null until Start has set it, so methods that look up steps must run after that.
 */
using nuvo.save;

namespace nuvo.world;

/// <summary>A chapter's map: joins its buttons to the stored progress, and opens steps as others are won.</summary>
public sealed class ChapterManager : StepMap
{
    public delegate void UpdateStepDelegate(Step step);

    public required int chapterId;
    public bool AccessAllStepsInEditor;

    /// <summary>A chapter's own hook: told of every step as the map opens, then of each one unlocked.</summary>
    public UpdateStepDelegate? UpdateStep;

    public Chapter chapter { get; private set; } = null!;

    private Adventure Adventure => App.GameData.currentAdventure;

    private string Prefix => Adventure.adventureModel.adventurePrefix;

    public void InitMap()
    {
        foreach (var button in Buttons)
        {
            var step = chapter.GetStep(button.stepId);
            UpdateStep?.Invoke(step);
            button.Init(step, OnClickStep, IsShownLocked(step.id));
        }
    }

    public override void CheckDialoguesAndLaunchInfoZone(int stepId, bool justAutoMoved)
    {
        base.CheckDialoguesAndLaunchInfoZone(stepId, justAutoMoved);
        Save();
    }

    public void CheckDialoguesIntro()
    {
        openInfoZoneAtTheEndOfTheDialogue = false;
        // The intro is looked up under step 0, as in c3/step0/initial after the prefix; if there
        // is none, nothing runs.
        if (IfItExists($"{Prefix}/c{chapterId}/step0/initial") is { } intro) Run(LaunchConversationDelay(intro, ArrivalDelay));
    }

    public void ShowInfoZone(Step step)
    {
        openInfoZoneAtTheEndOfTheDialogue = false;
        if (App.GameData.currentPlayerData.energyTabs == 0) ShowInfoEnergie();
        else infoZone.Require<StepInfoPopup>().Init(step, chapterId, fade: true);
    }

    public void ShowInfoEnergie() => infoEnergie.Open();

    /// <summary>A child who asked to see a tutorial again comes back to the popup they left.</summary>
    public void RelaunchInfoZoneAfterATuto()
    {
        if (!App.Globals.isUserAskedToSeeTutoAgain) return;
        // During a conversation the popup is skipped, and the request is still cleared below, so
        // it is not tried again.
        if (!isConversationActive) ShowInfoZone(chapter.GetStep(Adventure.lastStepId));
        App.Globals.isUserAskedToSeeTutoAgain = false;
    }

    /// <summary>
    /// An open step passes before its model is read. A locked one needs every step in its list
    /// completed, and an empty list passes.
    /// </summary>
    public bool isConditionMetToUnlock(Step step) =>
        App.KonamiCodes.isKonamiCode() || (AccessAllStepsInEditor && App.IsEditor) || !step.isLocked
        || step.stepModel!.idsRequiredToUnlockThisStep.TrueForAll(id => chapter.GetStep(id).isCompleted);

    public IEnumerator<Wait> ProcessActionsOnAwake()
    {
        yield return Wait.For(WaitForEndOfConversation());
        yield return Wait.For(TryToUnlockSteps());
        yield return Wait.For(TryToUnlockNextChapter());
    }

    public IEnumerator<Wait> TryToUnlockSteps()
    {
        // One pass is enough: the conditions look at completed steps, not at open ones.
        foreach (var button in Buttons)
        {
            var step = chapter.GetStep(button.stepId);
            if (!step.isLocked || !isConditionMetToUnlock(step)) continue;
            // Cleared before the hook is called, because Chapter10Manager.Reveal ignores a step
            // that is still locked.
            step.isLocked = false;
            button.Unlock();
            UpdateStep?.Invoke(step);
            yield return Wait.Seconds(UnlockSeconds);
        }
        yield return Wait.Frame;
    }

    /// <summary>Goes back to the carousel, which is where the next chapter is unlocked.</summary>
    public IEnumerator<Wait> TryToUnlockNextChapter()
    {
        var model = Adventure.adventureModel;
        var next = model.GetChapterIdWithIndex(model.GetChapterIndex(chapterId) + 1);
        if (!ChaptersChoice.AreAllStepsCompleted(App, chapterId)) yield break;
        // -1 means that no chapter follows, and is tested first so that it does not reach
        // GetChapter. If the next chapter is already open, the child stays on this map.
        if (next == -1 || !Adventure.GetChapter(next, false).isLocked) yield break;
        yield return Wait.Seconds(0.3f);

        // The child may have pressed the back button meanwhile, and going back twice would skip the carousel.
        if (!App.ScenesManager.IsLeaving) App.Navigation.Back();
    }

    protected override void Start()
    {
        App.Globals.gameContext = GameContext.adventure;
        chapter = Adventure.GetChapter(chapterId, true);
        // Entering a chapter opens it, so the map of the chapter before it no longer goes back by
        // itself.
        chapter.isLocked = false;
        App.OnboardingMusic.StopMusic();
        Prepare(chapter.GetTitle());
        InitMap();

        // Read before lastChapterId is overwritten below. With chapter 3 and step 4 stored,
        // chapter 3 opens at step 4 and chapter 5 at step 1; a stored step with no button here
        // also gives 1.
        var comingBack = Adventure.lastChapterId == chapterId;
        var arrival = comingBack && Buttons.Exists(button => button.stepId == Adventure.lastStepId) ? Adventure.lastStepId : 1;
        NoticeResult(arrival);
        MovePerso(arrival);
        if (comingBack)
        {
            After(1, RelaunchInfoZoneAfterATuto);
            CheckDialoguesAndLaunchInfoZone(arrival, justAutoMoved: true);
        }
        else if (chapter.GetStep(1).stepState == StepState.initial)
        {
            CheckDialoguesIntro();
        }
        Adventure.lastChapterId = chapterId;
        Save();
        Run(ProcessActionsOnAwake());
    }

    protected override StepProgress ProgressOf(int stepId) => chapter.GetStep(stepId);

    /// <summary>
    /// Both flags must be set: a step whose model is not locked is shown open even while its
    /// progress is locked.
    /// </summary>
    protected override bool IsShownLocked(int stepId) => chapter.GetStep(stepId) is { isLocked: true, stepModel.isLocked: true };

    protected override void RememberPosition(int stepId) =>
        (Adventure.lastStepId, App.Globals.stepId, App.Globals.chapterId) = (stepId, stepId, chapterId);

    protected override void ShowSelectedStep() => ShowInfoZone(chapter.GetStep(lastSelectedStepId));

    /// <summary>
    /// Any state but the first three counts as won: the step's own text if it exists, else a random
    /// won dialogue.
    /// </summary>
    protected override string TitleFor(int stepId, StepState state)
    {
        var model = chapter.GetStep(stepId).stepModel!;
        return state switch
        {
            StepState.initial => Title(StepDialogues.Initial),
            StepState.started => Title(StepDialogues.Started),
            StepState.justFailed => Title(StepDialogues.Failed),
            _ => IfItExists(Title(StepDialogues.JustCompleted)) ?? model.GetRandomWonDialogue(App),
        };

        string Title(int kind) => model.GetStepDialogueWithId(App, kind, chapterId, stepId, Prefix)!;
    }

    private void Save() => App.GameData.SaveAdventure(updateDB: false);
}
