/*
 * Builds the login screen: a card with a web view, a spinner and a panel for a missing connection,
 * which EnterMailScreen shows and hides. The component receives these objects when it is created,
 * and the buttons made afterwards call its methods. The offline button and the back button both
 * lead to Next, past the login page.
 */
namespace nuvo.onboarding;

public static class LoginScene
{
    public static void Build(SceneObject scene)
    {
        PostOffice.Build(scene)["balloon"].Hidden();

        var hud = scene.Canvas("Login");
        var card = hud.Panel("Card", 720, 620).At(250, 4);
        var page = card.Create("WebView").Sized(656, 570).Hidden();
        var webView = page.Add(new WebView("nuvo"));
        page.Add(new PageView(webView));

        // Created empty here because the component needs the object, and filled further down
        // because its buttons need the component.
        var notConnected = card.Create("NotConnected");
        var playOffline = notConnected.Create("Offline");
        var login = scene.Add(new EnterMailScreen
        {
            webView = webView,
            notConnectedText = notConnected,
            activityIndicator = Spinner(card),
            playOffline = playOffline,
        });
        // The stored login stands until the page hands over another, so a child who strayed here can return to the profiles.
        if (scene.App.GraphQLClient.IsInited()) hud.BackButton(login.Next);

        notConnected.Picture("Picture", "ui/unplugged", 362, 213).At(0, 180).Moving(Motion.Sway, 0.4f);
        notConnected.Label("Title", "Pas de connexion", 46, 620, 60, Theme.Deep).At(0, 36);
        notConnected.Label("Text", "Le serveur de Nuvo ne répond pas.\nVérifiez votre connexion, puis réessayez.", 27, 640, 90)
            .At(0, -44);
        notConnected.PillButton("RetryButton", "Réessayer", "replay", login.ReloadLogin, 440).At(0, -144).PressedBy(Key.Enter);
        playOffline.PillButton("OfflineButton", "Jouer hors ligne", "play", login.Next, 440, Theme.Deep).At(0, -238);
    }

    private static SceneObject Spinner(SceneObject card)
    {
        var spinner = card.Create("ActivityIndicator");
        var wheel = spinner.Create("Wheel").Moving(Motion.Spin, 6);
        foreach (var (index, color) in Theme.Festive.Index())
        {
            // Spreads the dots evenly on a circle of radius 76; four colours, for example, would
            // sit at 0, 90, 180 and 270 degrees.
            var (sin, cos) = MathF.SinCos(index * MathF.Tau / Theme.Festive.Count);
            wheel.Fill("Dot", color, 15).Sized(30, 30).At(76 * cos, 76 * sin);
        }
        // The note hangs on the spinner and not on the wheel, so it pulses without turning with
        // the dots.
        spinner.Icon("note", 60, Theme.Deep).Moving(Motion.Pulse, 2);
        return spinner;
    }
}
