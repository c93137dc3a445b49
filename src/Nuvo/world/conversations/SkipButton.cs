/*
 * Sets a flag and continues once; from then on each line shown schedules another Continue at the
 * end of the frame, until a menu or the conversation's end clears the flag.
 */
namespace nuvo.world;

/// <summary>Fast-forwards a conversation to its next answer menu, or to its end.</summary>
public sealed class SkipButton : Component
{
    private ConversationWindow dialogueUI = null!;

    public bool skip { get; private set; }

    public void SkipToResponseMenu()
    {
        // Set before continuing, so that a line shown during that call already finds it.
        skip = true;
        dialogueUI.Continue();
    }

    public void OnConversationLine(Subtitle subtitle)
    {
        // Drops a step still pending from the previous line.
        StopAllRoutines();
        if (skip) Run(ContinueAtEndOfFrame());
    }

    public void OnConversationResponseMenu(IReadOnlyList<Response> responses) => skip = false;

    protected override void Awake()
    {
        dialogueUI = Object.Require<ConversationWindow>();
        dialogueUI.Runner.LineShown += OnConversationLine;
        dialogueUI.Runner.MenuShown += OnConversationResponseMenu;
        dialogueUI.Runner.Ended += () => skip = false;
    }

    private IEnumerator<Wait> ContinueAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        dialogueUI.Continue();
    }
}
