/*
 * Runs the same client session under several cultures and compares the save and the bodies sent
 * with those of an invariant run. The saved folder is then opened by a new app under another
 * culture, which must read it and write the same text again. Under switches the culture around
 * each run and puts it back.
 */
using System.Globalization;
using nuvo.save;

namespace Nuvo.Tests;

// Saves travel between computers, and the backend reads what every computer sends: a number or a date written in the
// machine's culture shows here as a text that differs from the one written under the invariant culture.
public sealed class CultureRoundTripTests
{
    /// <summary>
    /// Runs once, at first use, and serves all the cases. Only the texts held in the session are
    /// compared, so its folder can go at once.
    /// </summary>
    private static readonly Lazy<ClientSession> Invariant = new(() =>
    {
        var (session, folder) = Session(CultureInfo.InvariantCulture.Name);
        folder.Dispose();
        return session;
    });

    [Theory]
    [InlineData("en-US", "fr-FR")]
    [InlineData("fr-FR", "ar-SA")]
    [InlineData("ar-SA", "en-US")]
    public void TheSaveAndEveryBodySentAreTheSameUnderEveryCultureAndReadBackUnderAnother(string writer, string reader)
    {
        var (session, folder) = Session(writer);
        using (folder)
        {
            Assert.Equal(Invariant.Value.Save, session.Save);
            // Zip stops at the shorter list, so without this check a missing body would go
            // unnoticed.
            Assert.Equal(Invariant.Value.Bodies.Count, session.Bodies.Count);
            foreach (var (expected, actual) in Invariant.Value.Bodies.Zip(session.Bodies)) Assert.Equal(expected, actual);

            Under(reader, () =>
            {
                using var game = new HeadlessApp(new HeadlessOptions { DataFolder = folder.Path });
                var data = game.App.GameData;
                var child = data.gameData.players[0];
                data.SetCurrentPlayerData(child);
                // Writing the loaded data again must give the stored text exactly, so a value
                // misread under the second culture shows up here.
                Assert.Equal(game.App.Stored.GetString("usersData_a"), SaveJson.Write(data.gameData));
                Assert.Equal(game.App.Stored.GetString("adventure_" + child.adventureId), SaveJson.Write(data.GetAdventure("")));
                Assert.False(DailyUtils.IsNewDaily(game.App));
            });
        }
    }

    /// <summary>
    /// The caller owns the folder and must dispose of it, after any reading of the save.
    /// </summary>
    private static (ClientSession Session, TemporaryFolder Folder) Session(string culture)
    {
        var folder = new TemporaryFolder();
        ClientSession? session = null;
        Under(culture, () => session = ClientSession.Run(folder.Path));
        return (session!, folder);
    }

    private static void Under(string culture, Action act)
    {
        // The culture belongs to the thread, so it is restored even when an assertion throws;
        // otherwise later tests could inherit it.
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
            act();
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }
}
