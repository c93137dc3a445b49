/*
 * These tests open the profile picker on a prepared set of profiles and check what it lists, what
 * its buttons do and where it leads. Each game comes from WithProfiles, which numbers the profiles
 * by age so that the expected order is known. Deleting only marks a profile inactive, so the tests
 * look at both the visible list and the stored players.
 */
using nuvo.onboarding;

namespace Nuvo.Tests;

public sealed class CharacterPickerTests
{
    [Fact]
    public void OpensOnTheStoredPageNewestFirstAndPlaysTheOneInTheMiddle()
    {
        using var game = WithProfiles(3, storedPage: 7);
        var list = game.Find<UserList>();
        Assert.Equal(["P2", "P1", "P0"], list.data.Select(player => player.name));
        // The stored page 7 lies beyond three profiles, so the list must open on its last page,
        // index 2.
        Assert.Equal([false, false, true], list.buttonList.Select(button => button["Text"].ActiveSelf));

        game.Tap(list.buttonList[1]["gameButton"]);
        game.Run(1);
        Assert.Equal(1, game.App.Stored.GetInt(CharacterPicker.SelectedPageKey));

        // Once a profile is chosen, nothing else may change where the screen leads.
        game.Tap("PlayButton");
        Assert.Null(game.ReachableButton("AddButton"));
        game.RunUntilScene("Home");
        Assert.Equal("P1", game.App.GameData.currentPlayerName);
    }

    [Fact]
    public void DeletingAsksFirstKeepsTheDataAndEndsInTheCreator()
    {
        using var game = WithProfiles(2);
        game.TapInTurn("DeleteButton", "KeepButton");
        Assert.Equal(2, game.App.GameData.GetNumberOfActivePlayers());

        game.TapInTurn("DeleteButton", "ConfirmDeleteButton");
        game.Run(1.5f);
        // The newest profile, P1, stood in front and was deleted, so P0 is left.
        Assert.Equal("P0", Assert.Single(game.Find<UserList>().data).name);
        Assert.Equal("1/30", game.Find<CharacterPicker>().textNumPlayers.Value);

        // The flag is set on purpose: deleting the last profile must clear it, or the creator
        // would open to edit a profile instead of making one.
        game.App.Globals.isCharacterCreatorInModifyMode = true;
        game.TapInTurn("DeleteButton", "ConfirmDeleteButton");
        game.RunUntilScene("CharacterCreator");
        Assert.False(game.App.Globals.isCharacterCreatorInModifyMode);
        Assert.Equal([false, false], game.App.GameData.gameData.players.Select(player => player.active));
    }

    /// <summary>
    /// The limit is inclusive: with 29 profiles one more may be made, with 30 the button leads
    /// nowhere.
    /// </summary>
    [Theory]
    [InlineData(29, "CharacterCreator")]
    [InlineData(30, "CharacterPicker")]
    public void AnAccountHoldsThirtyProfiles(int count, string scene)
    {
        using var game = WithProfiles(count);
        game.Tap("AddButton");
        game.Run(1.5f);
        Assert.Equal(scene, game.Scene);
    }

    /// <summary>
    /// The creation time rises with the number, so the highest number is the newest. Home is
    /// registered as an empty scene to give the play button somewhere to lead.
    /// </summary>
    private static HeadlessApp WithProfiles(int count, int storedPage = 0)
    {
        var game = new HeadlessApp();
        game.App.Scenes.Register("Home", _ => { });
        for (var i = 0; i < count; i++) SampleProfile.Add(game.App, $"P{i}").ts_create = i;
        game.App.Stored.SetInt(CharacterPicker.SelectedPageKey, storedPage);
        game.Open("CharacterPicker").Run(1.5f);
        return game;
    }
}
