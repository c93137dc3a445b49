/*
 * Probes the web app's address, then either loads the login page into the web view or shows the
 * panel for a missing connection. A page that fails to load ends on that same panel. Messages from
 * the page reach OnMessage, which needs both tokens before it starts the GraphQL client and opens
 * the profile scene. Retrying loads the Login scene again, so the sequence runs from the start,
 * probe included.
 */
namespace nuvo.onboarding;

/// <summary>Shows the backend's login page and takes the tokens that it hands back.</summary>
public sealed class EnterMailScreen : Component
{
    private const float FadeSeconds = 0.4f;

    private bool internetAvailable;

    public required SceneObject notConnectedText { get; init; }
    public required SceneObject activityIndicator { get; init; }
    /// <summary>Offered when it is the game's own backend that does not answer, which no retry is likely to mend.</summary>
    public required SceneObject playOffline { get; init; }

    public required WebView webView { get; init; }

    public void ReloadLogin() => App.Scenes.Load("Login");

    public void Next() => App.Scenes.Load("CharacterCreateOrPick");

    public void RefreshToken() => Run(App.GraphQLClient.RefreshTocken(
        () => App.Log.LogInformation("refreshed"), _ => App.Log.LogWarning("failed to refresh")));

    public IEnumerator<Wait> CheckInternetConnection(Action<bool> callback)
    {
        var probe = App.Web.Get(App.EnvironmentVariables.webAppURL);
        yield return Wait.For(probe);
        // Any error of the request counts as no connection, not only a missing network.
        callback(probe.Result.Error == null);
    }

    protected override void Awake()
    {
        _ = App.GraphQLClient;
        notConnectedText.SetActive(false);
    }

    protected override void Start() => Run(ShowLoginPage());

    private IEnumerator<Wait> ShowLoginPage()
    {
        App.ScenesManager.BlockColor = Theme.Blue;
        yield return Wait.For(CheckInternetConnection(available => internetAvailable = available));
        if (!internetAvailable)
        {
            ShowNotConnected("Internet Not Available");
            yield break;
        }

        App.Log.LogInformation("Internet Available!");
        // Comes after the probe, so a failed probe leaves the game data in memory as it was for
        // playing offline.
        App.GameData.ResetGameData();
        webView.Show(FadeSeconds);
        // The handlers are attached before Load, so that no early message or failure from the page
        // is missed.
        webView.MessageReceived += OnMessage;
        webView.PageLoaded += _ => activityIndicator.SetActive(false);
        webView.Failed += ShowNotConnected;
        webView.Load(App.EnvironmentVariables.loginURL);
    }

    private void ShowNotConnected(string reason)
    {
        App.Log.LogWarning("{Reason}", reason);
        webView.Object.SetActive(false);
        activityIndicator.SetActive(false);
        playOffline.SetActive(!App.EnvironmentVariables.NamesADeployment);
        notConnectedText.SetActive(true);
    }

    private void OnMessage(WebViewMessage message)
    {
        // A message that lacks either token, or carries an empty one, is dropped without effect,
        // and the page stays open.
        if (message.Args.GetValueOrDefault("token") is not { Length: > 0 } token) return;
        if (message.Args.GetValueOrDefault("refresh_token") is not { Length: > 0 } refreshToken) return;
        // Profiles made without an account follow into this one through the device copy, which only a save writes.
        if (!App.GraphQLClient.IsInited() && App.GameData.gameData.players.Count > 0) App.GameData.SavePlayer(updateDB: false);
        // Has to follow the save above, whose condition asks whether a client was already started.
        App.GraphQLClient.InitClient(token, refreshToken);
        Next();
    }
}
