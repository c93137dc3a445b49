namespace Nuvo.Platform;

/// <summary>How notifications are to be handled.</summary>
/// <param name="AppId">The app's id at the push service.</param>
/// <param name="Opened">Called when a notification is opened.</param>
/// <param name="AutoPrompt">Ask for the permission at start.</param>
/// <param name="OpenLinksInApp">Open a notification's link inside the app.</param>
/// <param name="ShowWhileInFront">Show system notifications while the app is in front.</param>
public sealed record PushOptions(string AppId, Action Opened, bool AutoPrompt, bool OpenLinksInApp, bool ShowWhileInFront);

/// <summary>A desktop has no push service: the client keeps its options and never gets a notification.</summary>
public sealed class PushClient
{
    public PushOptions? Options { get; private set; }

    public void Start(PushOptions options) => Options = options;

    /// <summary>There is nothing to allow, so the answer is always no.</summary>
    public void PromptForNotifications(Action<bool> answered) => answered(false);
}
