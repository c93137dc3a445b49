namespace nuvo.world;

/// <summary>Asks whether to leave the conversation.</summary>
public sealed class EndConversationButton : Component
{
    public void OnClick()
    {
        Object.GetInParent<ConversationWindow>()!.Hush();
        Object.Parent!.Require<EndConversationPopup>().Object.SetActive(true);
        Object.Hidden();
    }
}

/// <summary>The confirmation, one level deeper than the button under their common parent.</summary>
public sealed class EndConversationPopup : Component
{
    public required ConversationWindow window;

    /// <summary>Stopping raises the end event, so the map handles this end like any other, once.</summary>
    public void Oui()
    {
        window.Runner.Stop();
        Object.Hidden();
    }

    public void Non()
    {
        Object.Parent!.Parent!.Require<EndConversationButton>().Object.SetActive(true);
        Object.Hidden();
    }
}
