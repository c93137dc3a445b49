/*
 * These tests walk through the character creator by tapping its buttons: the look, the name, the
 * age, the font and then eight yes-or-no questions. They check what the finished profile holds and
 * which adventure the answers select, and that double taps and missing input cannot upset the
 * order of steps. Others send a profile through a backend to a second device, edit an existing
 * profile, and compare the hat pictures with the hat that is put on. The creator keeps its current
 * step between taps, so each tap sequence only works from the step where the one before it ended.
 */
using nuvo.onboarding;
using nuvo.save;

namespace Nuvo.Tests;

public sealed class CharacterCreatorTests
{
    /// <summary>
    /// The last row sets both dyspraxie and TDAH and expects the dyspraxie adventure, so that flag
    /// takes precedence. TDA, TDAH and foncExe_TDAH otherwise lead to the TDAH adventure, and the
    /// remaining flags to the plain one.
    /// </summary>
    [Theory]
    [InlineData("nnnnynyn", "dyslexie dysgraphie dyscalculie", "AdventureModel")]
    [InlineData("yyynynnn", "dysphasie", "AdventureModel")]
    [InlineData("yyynnnyn", "TDA", "AdventureModel_TDAH")]
    [InlineData("yyynynyy", "foncExe_TDAH", "AdventureModel_TDAH")]
    [InlineData("yyyyyyyn", "dyspraxie TDAH", "AdventureModel_dyspraxie")]
    public void TheAnswersChooseTheAdventure(string answers, string flags, string adventure)
    {
        using var game = AtTheQuestions();
        game.AnswerQuestions(answers);
        game.TapInTurn("btCommencer");

        // The dictionary also holds the flags that are false, so they are filtered out first. The
        // joined text depends on the dictionary's order, which the expected strings must follow.
        var set = game.App.Globals.troublesValues!.Where(flag => flag.Value).Select(flag => flag.Key);
        Assert.Equal(flags, string.Join(' ', set));
        Assert.Equal(adventure, game.App.GameData.currentPlayerData.playerSettings.adventureModelName);
    }

    [Fact]
    public void DoubleTapsSkipNoQuestionAndMakeOneProfile()
    {
        using var game = AtTheQuestions();
        game.Run(1);
        // The button is clicked twice with no step between, so both clicks meet the same question.
        // Only one may count: that answer and the seven below make eight.
        var yes = game.ReachableButton("BTOui")!;
        yes.Click();
        yes.Click();
        game.AnswerQuestions("yyyyyyy");

        // Going back during the wait must not leave the begin button over the last question.
        game.TapInTurn("btPrev");
        game.Run(4);
        Assert.Null(game.ReachableButton("btCommencer"));
        game.AnswerQuestions("y");
        game.Run(4);
        // The position is taken before the first tap because the button may no longer be reachable
        // for the second. Both taps land on the same point, and only one profile may result.
        var begin = game.ReachableButton("btCommencer")!.ScreenCenter;
        game.Tap(begin);
        game.Tap(begin);
        game.RunUntilScene("Intro");

        Assert.Equal(8, game.App.Globals.troublesValues!.Count);
        Assert.Single(game.App.GameData.gameData.players);
    }

    [Fact]
    public void ANameAndAnAgeAreNeededAndTheFirstProfileCannotBeAbandoned()
    {
        using var game = new HeadlessApp().Open("CharacterCreator");
        game.TapInTurn("btNext", "btNext", "btNext");
        // With no profile yet there is nothing to go back to, so the close button is missing.
        Assert.Null(game.ReachableButton("btClose"));
        // Ordinary and non-breaking spaces do not make a name, so the creator must stay on step 3.
        game.Type(" \u00a0 ");
        game.TapInTurn("btNext");
        Assert.Equal(3, game.Find<CharacterCreator>().step);

        game.Type("Zoé");
        game.TapInTurn("btNext");
        game.Run(1);
        // The next button stays away until an age is chosen; btAge14 below brings it back.
        Assert.Null(game.ReachableButton("btNext"));
        game.TapInTurn("btAge14", "btNext", "BTFontDys", "btNext");
        game.AnswerQuestions("yyyyyyyy");
        game.TapInTurn("btCommencer");

        var player = game.App.GameData.currentPlayerData;
        Assert.Equal((14, GameFont.OpenDys), (player.age, player.GetPlayerFont()));
    }

    /// <summary>
    /// The first name mixes quotes, markup, an emoji and a backslash, each of which could break on
    /// its way through JSON or the text display. The second is 500 characters long: five characters
    /// repeated 100 times.
    /// </summary>
    [Theory]
    [InlineData("N'Golo \"Zoé\" <b>🎵</b> \\", 1)]
    [InlineData("Maël-", 100)]
    public void AnyNameComesBackFromTheBackendWithItsCreature(string piece, int times)
    {
        var name = string.Concat(Enumerable.Repeat(piece, times));
        using var backend = new LoopbackBackend();
        using var first = backend.StartLoggedIn().Open("CharacterCreator");
        first.MakeProfile(name);

        // The second app shares only the backend with the first, so whatever it lists has come
        // back from there.
        using var second = backend.StartLoggedIn().Open("CharacterCreateOrPick");
        second.RunUntilScene("CharacterPicker");
        second.Run(1.5f);
        second.Draw().Dispose();
        var list = second.Find<UserList>();
        var (player, look) = (list.data[0], list.data[0].playerSettings);
        Assert.Equal(name, list.buttonList[0].Require<Text>().Value);
        Assert.Equal((7, "3FA7E0FF", "OrangeF", "flowers"), (player.age, player.player_color, look.prefabName, look.hatName));
    }

    [Theory]
    [InlineData("btTerminer", false, "CharacterPicker")]
    [InlineData("btTerminer", true, "Home")]
    [InlineData("btClose", false, "CharacterPicker")]
    public void AnEditChangesLookAndNameOnlyWhenFinished(string button, bool fromHome, string destination)
    {
        using var game = new HeadlessApp();
        game.App.Scenes.Register("Home", _ => { });
        var player = SampleProfile.Add(game.App, "Léa");
        game.Open("CharacterPicker").TapInTurn("EditButton");
        // This flag alone decides where finishing leads: Home when it is set, otherwise the
        // picker.
        game.App.Globals.isComingFromHome = fromHome;
        game.TapInTurn("btNext", "btColor4", "btNext", "PrevHat", "btNext");
        // The name field already holds the old name, so typing adds to it: Léa becomes Léa-Rose.
        game.Type("-Rose");
        game.TapInTurn("btNext", button);
        game.RunUntilScene(destination);

        // Closing must leave name, colour and hat as they were, even though all three were changed
        // on the way. The age is 7 in every row because an edit does not ask for it.
        Assert.Equal(
            button == "btClose" ? ("Léa", Theme.Orange.ToHex(), "", 7) : ("Léa-Rose", Theme.Green.ToHex(), "pirate", 7),
            (player.name, player.player_color, player.playerSettings.hatName, player.age));
    }

    /// <summary>
    /// Eight taps forward go round all six hats, while eight taps back reach only the first two of
    /// the list. The arrow and its picture must act alike.
    /// </summary>
    [Theory]
    [InlineData("BTMan", "NextHat", 6)]
    [InlineData("BTWoman", "NextHatPicture", 6)]
    [InlineData("BTWoman", "PrevHatPicture", 2)]
    [InlineData("BTMan", "PrevHat", 2)]
    public void EveryHatShownIsTheOneThatItsArrowPutsOn(string gender, string button, int reached)
    {
        var hats = gender == "BTMan" ? "cap pirate crown wizard viking propeller" : "bow flowers tiara beret bunny explorer";
        using var game = new HeadlessApp().Open("CharacterCreator");
        game.TapInTurn(gender, "btNext", "btNext");
        game.Run(1);
        var worn = new List<string> { WornHat(game) };
        for (var tap = 0; tap < 8; tap++)
        {
            // The pictures are read before the tap, since the tap changes them. The one on the
            // tapped side must then be the hat that is worn.
            var shown = (PictureOf(game, "PrevHatPicture"), PictureOf(game, "NextHatPicture"));
            Assert.All([shown.Item1, shown.Item2], hat => Assert.Contains(hat, hats.Split(' ')));
            game.TapInTurn(button);
            worn.Add(WornHat(game));
            Assert.Equal(button.StartsWith("Prev", StringComparison.Ordinal) ? shown.Item1 : shown.Item2, worn[^1]);
        }

        // Sorting by position in the list makes the check independent of the hat that came first.
        Assert.Equal(hats.Split(' ').Take(reached), worn.Distinct().OrderBy(hats.IndexOf));

        static string PictureOf(HeadlessApp game, string name) =>
            game.ReachableButton(name)!.Object.Require<Image>().Sprite!.Name.Split('#')[^1];

        // Single throws unless exactly one prop is active, so this also catches two hats worn at
        // once or none.
        static string WornHat(HeadlessApp game) =>
            game.App.Scenes.FindAll<CreatureProp>().Single(prop => prop.Object.ActiveInHierarchy).Object.Name;
    }

    /// <summary>
    /// Leaves the creator at its first question, with a girl's or boy's look left at its default,
    /// the name Zoé and age 5. The caller owns the game and must dispose it.
    /// </summary>
    private static HeadlessApp AtTheQuestions()
    {
        var game = new HeadlessApp().Open("CharacterCreator");
        game.TapInTurn("btNext", "btNext", "btNext");
        game.Type("Zoé");
        game.TapInTurn("btNext", "btAge5", "btNext", "btNext");
        return game;
    }
}
