/*
 * These tests take a parent or child through the login screen, against a loopback backend that
 * keeps accounts or a scripted one that returns fixed answers. Apps started on the same data
 * folder act as one device that is restarted, so a test can check what a login leaves on disk and
 * what the next start makes of it. The rest cover a server that goes down, play without a backend,
 * and which redirects may complete a login. An app is disposed before the next one opens its
 * folder, which is why many of them sit in their own using block.
 */
namespace Nuvo.Tests;

public sealed class LoginTests
{
    /// <summary>
    /// The smallest page that the scripted site can serve: one field and a button that posts the
    /// form.
    /// </summary>
    private const string Form = "<form method=post><input name=email><button name=action value=login>Ok</button></form>";

    [Fact]
    public void AParentMakesAnAccountAndIsStillLoggedInAtTheNextStart()
    {
        using var backend = new LoopbackBackend();
        var options = new HeadlessOptions { DataFolder = Path.Combine(backend.Folder, "device") };
        string[] secrets;
        using (var game = backend.Start(options).StopAfterRestore().Open("Login"))
        {
            game.Settle();
            game.Type("zoe@example.org");
            game.Press(Key.Tab);
            game.Type("été à Noël");
            Assert.DoesNotContain(Texts(game), text => text.Contains("Noël"));
            // No such account exists yet, so logging in must be refused with a message and leave
            // the page usable.
            game.Tap("login");
            game.Settle();
            Assert.Contains("Adresse e-mail ou mot de passe incorrect.", Texts(game));

            // Only the password is typed again, so the page must have kept the address and put the
            // focus back on the password.
            game.Type("été à Noël");
            game.Press(Key.Enter);
            game.RunUntilScene("CharacterCreator");
            // The tokens can be read only while the app is alive, so they are kept for the check
            // of the file below. Of the password only one word is searched for, which also catches
            // a partial leak.
            secrets = [game.App.GraphQLClient.token, game.App.GraphQLClient.refresh_token, "Noël"];
            Assert.DoesNotContain(game.Log.Lines, line => secrets.Any(line.Contains));
        }

        var stored = File.ReadAllText(Path.Combine(options.DataFolder, StoredSettings.FileName));
        Assert.DoesNotContain(secrets, stored.Contains);
        using (var next = backend.Start(options))
        {
            // A start on the same folder is logged in without any typing, and the query shows that
            // the stored login is accepted by the backend.
            Assert.Equal((true, "zoe@example.org"), (next.App.GraphQLClient.IsInited(), next.App.GraphQLClient.mail));
            Assert.Equal("""{"Players":[]}""", next.Ask("{ Players { id } }"));
        }

        // A damaged key costs one login, not one at every start.
        File.WriteAllText(Assert.Single(Directory.GetFiles(Path.Combine(options.DataFolder, "keys"))), "<key");
        // An unreadable key must lead to a logged-out start and not to a crash. The login made
        // here has to be readable at the last start, so the damaged key cannot stay in use.
        using (var withoutKey = backend.Start(options))
        {
            Assert.False(withoutKey.App.GraphQLClient.IsInited());
            backend.LogIn(withoutKey.App);
        }
        using var last = backend.Start(options);
        Assert.True(last.App.GraphQLClient.IsInited());
    }

    [Fact]
    public async Task TheComputerThatLoggedInBeforeGetsInAfterARestartWhileAStrangerGuesses()
    {
        using var backend = new LoopbackBackend();
        var options = new HeadlessOptions { DataFolder = Path.Combine(backend.Folder, "device") };
        string cookie;
        using (var game = backend.Start(options).StopAfterRestore().Open("Login"))
        {
            LogInOnThePage(game, "register");
            game.RunUntilScene("CharacterCreator");
            // Single also checks that the login left exactly one cookie. Its value must not appear
            // as plain text in the settings file.
            cookie = game.App.Web.Cookies.Container.GetAllCookies().Single().Value;
        }
        Assert.DoesNotContain(cookie, File.ReadAllText(Path.Combine(options.DataFolder, StoredSettings.FileName)));

        // The backend's clock stands still: the address's one check is spent until the test ends.
        using var stranger = new HttpClient { BaseAddress = backend.Address };
        for (var i = 0; i < 2; i++)
        {
            using var answer = await stranger.PostAsync("login", new FormUrlEncodedContent(
                [new("email", "zoe@example.org"), new("password", "pas le bon"), new("action", "login")]));
        }

        // This start has no data folder in common with the first, so it counts as an unknown
        // computer: even the right password gets only the message to wait.
        using (var elsewhere = backend.Start().StopAfterRestore().Open("Login"))
        {
            LogInOnThePage(elsewhere, "login");
            Assert.Contains(Texts(elsewhere), text => text.Contains("réessayez dans"));
        }
        // The same password works from the first folder, which still holds the cookie of the
        // earlier login.
        using var again = backend.Start(options).StopAfterRestore().Open("Login");
        LogInOnThePage(again, "login");
        again.RunUntilScene("CharacterCreator");
    }

    [Fact]
    public void WithTheServerDownThereIsAlwaysARetryButton()
    {
        using var backend = new LoopbackBackend();
        using var game = backend.Start();
        backend.Stop();
        game.Open("Login").Settle();
        // When the page cannot be loaded no web view may remain, as it would have nothing to show.
        Assert.Null(game.App.Scenes.Find<WebView>());

        backend.Resume();
        game.Tap("RetryButton");
        game.Settle();
        // The second failure comes later, with the page loaded and the form being sent. It must
        // end at the same retry button.
        backend.Stop();
        game.Tap("login");
        game.Settle();
        Assert.NotNull(game.ReachableButton("RetryButton"));
    }

    [Fact]
    public void AChildWhoStraysToTheLoginGetsBackToTheProfiles()
    {
        using var backend = new LoopbackBackend();
        using var game = backend.StartLoggedIn();
        game.CreateProfile();
        game.Open("CharacterPicker").Tap("LogoutButton");
        game.RunUntilScene("Login");

        // Logging out was a stray tap, so Escape must lead back to the profiles without a new
        // login.
        game.Press(Key.Escape);
        game.RunUntilScene("CharacterPicker");
    }

    [Fact]
    public void WithoutItsBackendTheGameRunsOfflineAndTheProfilesFollowIntoALaterAccount()
    {
        using var backend = new LoopbackBackend();
        var options = new HeadlessOptions { DataFolder = Path.Combine(backend.Folder, "device") };
        // Both rounds use one folder. The first finds no profile and leads to the creator, where
        // one is made; the second finds it and leads to the picker.
        foreach (var next in new[] { "CharacterCreator", "CharacterPicker" })
        {
            using var offline = new HeadlessApp(options).StopAfterRestore().Open("Login");
            offline.Tap("OfflineButton");
            offline.RunUntilScene(next);
            if (next == "CharacterCreator") offline.CreateProfile("Zoé");
        }

        using var game = backend.Start(options).Open("Login");
        game.Settle();
        game.Type("zoe@example.org");
        game.Press(Key.Tab);
        game.Type("été à Noël");
        game.Tap("register");
        game.RunUntilScene("CharacterPicker");
        game.Settle();
        // The profile was made offline, so finding it in the backend's answer shows that
        // registering uploaded it.
        Assert.Contains("Zo", game.Ask("{ Players { username } }"));
    }

    /// <summary>
    /// A login needs both tokens and a redirect that comes straight from the login site. The second
    /// row carries a complete message but passes through another address, so it must be ignored.
    /// </summary>
    [Theory]
    [InlineData("nuvo://login?token=t&refresh_token=r", false, true)]
    [InlineData("nuvo://login?token=t&refresh_token=r", true, false)]
    [InlineData("nuvo://login?token=t", false, false)]
    [InlineData("nuvo://login?refresh_token=r", false, false)]
    [InlineData("file:///etc/passwd", false, false)]
    public void OnlyAWholeMessageFromTheLoginSiteLogsIn(string message, bool fromElsewhere, bool logsIn)
    {
        using var elsewhere = new ScriptedBackend(_ => new("", 303, message));
        // A request without a body asks for the page and gets the form. One with a body is the
        // posted form and gets the redirect, either to the message itself or to the other server,
        // which then sends the message.
        using var site = new ScriptedBackend(request =>
            request.Body == "" ? new(Form) : new("", 303, fromElsewhere ? elsewhere.Address.AbsoluteUri : message));
        using var game = new HeadlessApp(new() { Backend = site.Address }).StopAfterRestore().Open("Login");

        game.Tap("login");
        game.Settle();

        Assert.Equal((logsIn, logsIn), (game.App.GraphQLClient.IsInited(), game.Scene != "Login"));
    }

    /// <summary>
    /// Relies on the address field having the focus once the page has loaded; Tab then moves to the
    /// password. The button name decides between registering and logging in.
    /// </summary>
    private static void LogInOnThePage(HeadlessApp game, string button)
    {
        game.Settle();
        game.Type("zoe@example.org");
        game.Press(Key.Tab);
        game.Type("été à Noël");
        game.Tap(button);
        game.Settle();
    }

    private static List<string> Texts(HeadlessApp game) => game.App.Scenes.FindAll<Text>().ConvertAll(text => text.Value);
}
