using System.Globalization;

namespace nuvo.world;

// Which conversation a step's state calls for, and what follows it.
public abstract partial class StepMap
{
    protected const float ArrivalDelay = 0.7f;

    /// <summary>Letters of the child's name that a line shows; more would crowd out the words around it.</summary>
    private const int LongestName = 32;

    public required ConversationWindow conversation;

    private SceneObject endConversationButton = null!;
    private SceneObject endConversationPopup = null!;
    private Routine? _showingSkipButton;

    /// <summary>From the moment a conversation is scheduled until it ends or fails to start.</summary>
    public bool isConversationActive { get; private set; }

    public bool openInfoZoneAtTheEndOfTheDialogue { get; protected set; }

    /// <param name="stepId">The step where the avatar stands.</param>
    /// <param name="justAutoMoved">True when the map has just opened there, false for a tap.</param>
    public virtual void CheckDialoguesAndLaunchInfoZone(int stepId, bool justAutoMoved)
    {
        openInfoZoneAtTheEndOfTheDialogue = false;
        var step = ProgressOf(stepId);
        StepState? next = (step.stepState, justAutoMoved) switch
        {
            (StepState.initial, false) => StepState.started,
            (StepState.started, false) or (StepState.justFailed, true) => StepState.waitingForCompleted,
            (StepState.justWin, true) => StepState.completed,
            _ => null,
        };
        if (next == null)
        {
            if (!justAutoMoved) ShowSelectedStep();
            return;
        }
        var title = TitleFor(stepId, step.stepState);
        step.stepState = next.Value;
        openInfoZoneAtTheEndOfTheDialogue = next != StepState.completed;
        Run(LaunchConversationDelay(title, justAutoMoved ? ArrivalDelay : 0));
    }

    public IEnumerator<Wait> LaunchConversationDelay(string dialogueName, float delay)
    {
        isConversationActive = true;
        yield return Wait.Seconds(delay);
        conversation.Runner.Start(dialogueName);
        if (conversation.Runner.IsActive)
        {
            Find<ChapterMusicPlayer>()?.ChangeChVolume(true);
            Find<BlurBackground>()?.FadeIn(0.5f);
            _showingSkipButton = Run(ShowSkipButton());
            yield break;
        }
        isConversationActive = false;
        ReportMissingConversation(dialogueName);
        ShowSelectedStep();
    }

    public IEnumerator<Wait> ShowSkipButton()
    {
        yield return Wait.Seconds(0.5f);
        endConversationButton.SetActive(true);
    }

    public void OnConversationEnd()
    {
        if (!isConversationActive) return;
        isConversationActive = false;
        Find<ChapterMusicPlayer>()?.ChangeChVolume(false);
        _showingSkipButton?.Stop();
        endConversationButton.Hidden();
        endConversationPopup.Hidden();
        if (openInfoZoneAtTheEndOfTheDialogue) Run(LauchInfoZoneAfterDelay());
    }

    public IEnumerator<Wait> LauchInfoZoneAfterDelay()
    {
        yield return Wait.Seconds(0.5f);
        ShowSelectedStep();
    }

    public IEnumerator<Wait> WaitForEndOfConversation()
    {
        do yield return Wait.EndOfFrame;
        while (isConversationActive);
    }

    /// <summary>The conversation that takes a step out of that state.</summary>
    protected abstract string TitleFor(int stepId, StepState state);

    /// <summary>Opens the popup of the step where the avatar stands.</summary>
    protected abstract void ShowSelectedStep();

    protected virtual void ReportMissingConversation(string title) => App.Assets.ReportMissing($"conversations/{title}");

    protected string? IfItExists(string? title) => title != null && conversation.Runner.HasValidEntry(title) ? title : null;

    /// <summary>Takes in the result of the game that the child may be coming back from.</summary>
    protected void NoticeResult(int stepId)
    {
        var step = ProgressOf(stepId);
        if (step is { isCompleted: true, stepState: not StepState.completed }) step.stepState = StepState.justWin;
        else if (step.stepState == StepState.justFailed) CheckDialoguesAndLaunchInfoZone(stepId, justAutoMoved: true);
    }

    private void PrepareConversations()
    {
        endConversationButton = conversation.Object.Require<EndConversationButton>().Object.Hidden();
        endConversationPopup = conversation.Object.Require<EndConversationPopup>().Object.Hidden();
        var name = new StringInfo(App.GameData.currentPlayerName);
        var shown = name.LengthInTextElements > LongestName ? name.SubstringByTextElements(0, LongestName) + "…" : name.String;
        conversation.Runner.SetVariable("playerName", shown);
    }
}
