namespace nuvo.world;

/// <summary>Hands the end of every conversation to the scene's map.</summary>
public sealed class DialogueCompleteHandler : Component
{
    public required ConversationWindow window;

    public void DialogueComplete()
    {
        Find<BlurBackground>()?.FadeOut(0.5f);
        Find<StepMap>()?.OnConversationEnd();
    }

    protected override void Awake() => window.Runner.Ended += DialogueComplete;
}
