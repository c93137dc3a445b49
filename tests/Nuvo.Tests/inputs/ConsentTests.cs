/*
 * Follows camera consent through two runs of the game that share one data folder: refused, asked
 * for again and allowed in the first, then remembered in the second without a dialog.
 */
using nuvo.onboarding;

namespace Nuvo.Tests;

public sealed class ConsentTests
{
    [Fact]
    public void TheCameraOpensOnlyOnceARefusalIsTakenBackAndConsentIsRemembered()
    {
        using var folder = new TemporaryFolder();
        var options = new HeadlessOptions { HasConsent = false, DataFolder = folder.Path };
        using (var game = new HeadlessApp(options))
        {
            game.App.Scenes.Create("Camera").Add<WebCamUIImage>();
            // A source that plays without having asked must not open the camera either, so the
            // count stays 0 after the refusal.
            game.App.Scenes.Create("Uninvited").Add<CameraSource>().Play();
            game.Tap("RefuseButton");
            game.Run(1);
            Assert.Equal(0, game.StandIns.Camera.OpenStreams);

            game.Tap("AskAgainButton");
            game.Tap("AllowButton");
            Assert.Equal(1, game.StandIns.Camera.OpenStreams);
        }

        using (var game = new HeadlessApp(options))
        {
            game.App.Permissions.Request(Permissions.Camera);
            Assert.Null(game.App.Scenes.Find<ConsentDialog>());
            Assert.True(CheckPermissions.isCamAuthorizationOK(game.App));
            Assert.False(CheckPermissions.isMicAuthorizationOK(game.App));
        }
    }
}
