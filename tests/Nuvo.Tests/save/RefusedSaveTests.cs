/*
 * Plays on a small disk that can be filled or made read-only, and checks what becomes of results
 * that cannot be written. Results come from a played level or from WinSomething; Stored.IsFailing
 * and Stored.IsWritten then tell whether the disk has them, and a new HeadlessApp on the same
 * folder shows what survived. The last test leaves the game out and drives StoredSettings
 * directly.
 */
using Microsoft.Extensions.Logging.Abstractions;
using nuvo.save;

namespace Nuvo.Tests;

/// <summary>A disk that fills up or turns read-only in mid-play: the grown-up is told, and nothing that was won is lost.</summary>
public sealed class RefusedSaveTests
{
    private const string StepLevel = "ridorudove_lalilou_1";
    private const string FreeLevel = "karate_riviere_1_short";

    [RootTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatIsWonWhileTheDiskRefusesReachesItOnceItTakesSavesAgain(bool readOnly)
    {
        using var disk = new SmallDisk();
        // Gives both kinds of refusal one switch, so that the same story runs on a full disk and
        // on a read-only one.
        var refuse = (bool on) =>
        {
            if (readOnly) disk.SetReadOnly(on);
            else if (on) disk.Fill();
            else disk.Free();
        };
        float stepAccuracy, freeAccuracy;
        using (var game = new HeadlessApp(new HeadlessOptions { DataFolder = disk.Path }))
        {
            SampleProfile.Add(game.App);
            Playthrough.Run(game, "zazavide_level_1");
            var notice = game.Find<SaveNotice>();

            refuse(true);
            stepAccuracy = Playthrough.Run(game, StepLevel).Accuracy;
            Assert.True(game.App.Stored.IsFailing);
            // The notice follows the state of the store on the next frame, so a frame must pass
            // before it is checked.
            game.Step();
            Assert.True(notice.IsShown, "Nothing says so on the score screen.");

            game.Open(Levels.Launch(game.App, FreeLevel));
            Playthrough.PlayFor(game, 5);
            Assert.False(notice.IsShown, "The notice covers a game in play.");
            freeAccuracy = Playthrough.Finish(game).Accuracy;

            // Room comes back while the window is in the background.
            refuse(false);
            // Getting the focus back is what tries the save again: nothing new is won between the
            // refusal and this check.
            game.App.SetFocus(true);
            game.Step();
            Assert.Equal((true, false), (game.App.Stored.IsWritten, notice.IsShown));

            refuse(true);
            WinSomething(game);
            game.App.RequestClose();
            // The request alone must not close the window while a change is unwritten, however
            // long the question stays unanswered.
            game.Run(3);
            var dialog = game.Find<UnsavedCloseDialog>();
            Assert.Equal((false, true), (game.App.IsClosing, dialog.IsWaiting));
            game.Tap("WaitButton");

            refuse(false);
            // Nobody taps or asks again: after the choice to wait, the save is retried by itself,
            // and the close goes through once it succeeds.
            game.Run(1.5f);
            Assert.Equal((true, true), (game.App.IsClosing, game.App.Stored.IsWritten));
        }

        using var next = new HeadlessApp(new HeadlessOptions { DataFolder = disk.Path });
        var data = next.App.GameData;
        data.SetCurrentPlayerData(data.gameData.players.Single());
        // StepLevel is played as step 4 of chapter 1, so its result is looked up there; the free
        // game is found under its level name.
        var step = data.currentAdventure.GetChapter(1, false).GetStep(4);
        Assert.Equal((stepAccuracy, freeAccuracy), (step.accuracy, data.currentPlayerData.GetStandaloneScore(FreeLevel)));
        // Without this, two results of zero would match a save that had lost both.
        Assert.True(stepAccuracy > 0 && freeAccuracy > 0);
    }

    // The process ends without anyone closing the window, as on a signal, a logout or a shutdown.
    [RootTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatTheDiskRefusesAtAnExitNobodyAskedForComesBackAtTheNextStart(bool readOnly)
    {
        using var disk = new SmallDisk();
        var options = new HeadlessOptions { DataFolder = disk.Path };
        int score;
        using (var game = new HeadlessApp(options))
        {
            SampleProfile.Add(game.App);
            game.Settle();
            if (readOnly) disk.SetReadOnly(true);
            else disk.Fill();
            score = Playthrough.Run(game, StepLevel).Score;
            // The block ends without RequestClose, so no dialog can hold the game open until the
            // disk has room.
            WinSomething(game);
        }

        // Still refused at the next start: what came back stays in memory, and where it was kept.
        using (var still = new HeadlessApp(options))
            Assert.Equal((score, false), (StepScore(still), still.App.Stored.IsWritten));

        if (readOnly) disk.SetReadOnly(false);
        else disk.Free();
        // This start has room and writes the recovered score to the disk. The one after it must
        // find the score there by itself, without a "taken back" line in its log.
        using (var next = new HeadlessApp(options))
            Assert.Equal((score, true), (StepScore(next), next.App.Stored.IsWritten));
        using var after = new HeadlessApp(options);
        Assert.Equal((score, true), (StepScore(after), after.App.Stored.IsWritten));
        Assert.DoesNotContain(after.Log.Lines, line => line.Contains("taken back", StringComparison.Ordinal));
    }

    [RootTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingAnywayIsAskedOnceAndLetsTheWindowClose(bool secondClose)
    {
        using var disk = new SmallDisk();
        using var game = new HeadlessApp(new HeadlessOptions { DataFolder = disk.Path });
        SampleProfile.Add(game.App);
        disk.Fill();
        WinSomething(game);

        game.App.RequestClose();
        game.Step();
        Assert.False(game.App.IsClosing);
        // Asking to close again while the question is open counts as the same answer as its close
        // button.
        if (secondClose) game.App.RequestClose();
        else game.Tap("CloseButton");
        // The window closes although the change is still unwritten.
        Assert.Equal((true, false), (game.App.IsClosing, game.App.Stored.IsWritten));
    }

    [RootTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnreadableFileThatCannotBeMovedYetIsSetAsideOnceTheDiskTakesWrites(bool fileWasDamaged)
    {
        using var disk = new SmallDisk();
        var file = Path.Combine(disk.Path, StoredSettings.FileName);
        var open = () => new StoredSettings(disk.Path, NullLogger.Instance);
        var first = open();
        // Two saves leave 2 in the file and 1 in the copy of the save before. Once the file is
        // damaged or deleted, reading falls back to 1, and adding 10 gives the 11 expected below.
        foreach (var n in new[] { 1, 2 })
        {
            first.SetInt("n", n);
            first.Save();
        }
        if (fileWasDamaged) File.WriteAllText(file, "damaged");
        else File.Delete(file);

        // Must come before the settings are opened, so that the damaged file cannot be moved aside
        // when it is found.
        disk.SetReadOnly(true);
        var settings = open();
        settings.SetInt("n", settings.GetInt("n") + 10);
        Assert.False(settings.Save());
        disk.SetReadOnly(false);
        // The same object saves again: it has to remember that the damaged file still needs moving
        // before a new one takes its place.
        Assert.True(settings.Save());

        Assert.Equal(11, open().GetInt("n"));
        // A deleted file leaves nothing to set aside, so only the damaged one has an unreadable
        // copy.
        Assert.Equal(fileWasDamaged, File.Exists(file + ".unreadable1"));
    }

    private static int StepScore(HeadlessApp game)
    {
        // Single throws unless there is exactly one profile, so a recovery that lost or doubled
        // the profile fails here too.
        var data = game.App.GameData;
        data.SetCurrentPlayerData(data.gameData.players.Single());
        return data.currentAdventure.GetChapter(1, false).GetStep(4).bestScore;
    }

    // Any change to the profiles, written at once.
    private static void WinSomething(HeadlessApp game)
    {
        game.App.GameData.currentPlayerData.tutoDailySeen = true;
        game.App.GameData.SavePlayer(updateDB: false);
    }
}
