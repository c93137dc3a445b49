/*
 * Fixes the rules of the saved records and of what is worked out from them: their exact JSON, what
 * damaged or partial text gives, which adventure definition and conversation are chosen, and when
 * a new day of missions begins. Most tests build a record in memory and pass it through SaveJson
 * or a single method. Those on conversations and the mission day start a HeadlessApp, since these
 * need the game's content or its clock.
 */
using System.Globalization;
using nuvo.save;

namespace Nuvo.Tests;

public sealed class SaveRecordTests
{
    [Fact]
    public void TheStoredFormIsFixed()
    {
        var player = new Player { name = "Zoé", dailyChapter = { steps = [new DailyStep { id = 1, accuracy = 62.5f }] } };
        player.SetStandaloneFav("song", true);
        // The comparison is exact, so renaming, reordering or adding a key, or changing a default,
        // fails here. The line breaks only keep the text narrow and are taken out before
        // comparing; the accent in the name is written as it is, not escaped.
        Assert.Equal("""
            {"id":0,"name":"Zoé","player_color":"","registeredInDatabase":false,"intro_seen":false,"score":0,"ts_create":0,
            "age":0,"adventureId":0,"numFont":2,"playerSettings":{"hatColor":"ffd088","hatName":"","isMan":true,"prefabName":"",
            "adventureModelName":"AdventureModel"},"active":true,"energyTabs":8,"maxEnergyTabs":8,"lastTimeNewEnergy":0,
            "gameVersion":0,"standaloneGames":[{"levelName":"song","score":0,"isFav":true,"nPlayed":0}],
            "dailyChapter":{"id":0,"lastStepId":-1,"steps":[{"id":1,"bestScore":0,"accuracy":62.5,"isCompleted":false,
            "stepState":0,"isLocked":true,"gameId":"","gameDatasFileName":"","image":"","successThreshold":0.5,"npc1":"",
            "npc2":"","npc3":"","player":"","variant":"","dialogues":[],"gameVariant":""}],"npcs":[],"completed":false},
            "lastDailyDialogueId":-1,"lastDailyTime":"","tutoDailySeen":false}
            """.ReplaceLineEndings(""), SaveJson.Write(player));

        var chapter = new ChapterModel { id = 4, isLocked = false, steps = [new() { id = 2, isLocked = false }] };
        var adventure = new Adventure().JoinTo(() => new AdventureModel { chapters = [chapter] });
        // Looking up with false must leave no trace: chapter 9 does not appear in the JSON below,
        // whereas chapter 4, asked for with true, does.
        adventure.GetChapter(9, false).GetStep(1);
        adventure.GetChapter(4, true).GetStep(2).stepState = StepState.justFailed;
        // States are stored as numbers, justFailed being 3, so reordering the StepState values
        // would change the meaning of existing saves. The unlocked chapter and step take their
        // isLocked from the definition, which is itself not written.
        Assert.Equal("""
            {"isLocked":true,"chapters":[{"isDaily":false,"id":4,"isLocked":false,"dueDate":"","steps":[{"id":2,"bestScore":0,
            "accuracy":0,"isCompleted":false,"stepState":3,"isLocked":false}]}],"lastStepId":-1,"lastChapterId":-1}
            """.ReplaceLineEndings(""), SaveJson.Write(adventure));
    }

    [Fact]
    public void AbsentAndNullKeysKeepTheirDefaults()
    {
        // A null name, null settings and an unknown key must all read without error. Comparing the
        // two written forms checks every stored field at once.
        var player = SaveJson.TryRead<Player>("""{"id":5,"name":null,"playerSettings":null,"later":1}""")!;
        Assert.Equal(SaveJson.Write(new Player { id = 5 }), SaveJson.Write(player));
    }

    /// <summary>
    /// One bad part rejects the whole text, even deep inside a list: a bare null, a cut-off list, a
    /// null player, a word for an id, and 1e99, too large for a score.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{\"players\":[")]
    [InlineData("{\"players\":[null]}")]
    [InlineData("{\"players\":[{\"id\":\"x\"}]}")]
    [InlineData("{\"players\":[{\"standaloneGames\":[{\"score\":1e99}]}]}")]
    public void DamagedTextIsNoRecord(string json) => Assert.Null(SaveJson.TryRead<GameData>(json));

    [Fact]
    public void FreePlayCountsOnlyImprovements()
    {
        var player = new Player();
        // 40 counts as the first result, 30 is lower and changes nothing, and 50 counts again: the
        // best is 50 and the count is 2, though three games were saved.
        foreach (var score in new[] { 40, 30, 50 }) player.SaveStandaloneScore("song", score);
        Assert.Equal((50, 2), (player.GetStandaloneScore("song"), player.GetStandaloneNPlayed("song")));
    }

    /// <summary>
    /// A named adventure goes before the variant, so "2" gives AdventureModel2. A variant that is
    /// missing, cannot be parsed or looks like a path falls back to AdventureModel.
    /// </summary>
    [Theory]
    [InlineData("AdventureModel_TDAH", "", "AdventureModel_TDAH")]
    [InlineData("AdventureModel_TDAH", "2", "AdventureModel2")]
    [InlineData("Missing", "", "AdventureModel")]
    [InlineData("Broken", "", "AdventureModel")]
    [InlineData("../levels/song", "", "AdventureModel")]
    public void TheDefinitionFollowsTheVariant(string variant, string adventure, string expected)
    {
        // The loader puts the name it was asked for into the prefix, so the result shows which
        // definition was used. It would answer for the path as well, so only a check on the name
        // can turn that one down.
        var model = AdventureModel.Load(variant, adventure, asset => asset switch
        {
            "Missing" => null,
            "Broken" => "{",
            _ => $$"""{"adventurePrefix":"{{asset}}"}""",
        });
        Assert.Equal(expected, model.adventurePrefix);
    }

    /// <summary>
    /// Ids 1 and 2 name a conversation of the step itself, here chapter 3, step 12. Ids 100 and 101
    /// take one of four default ones, and 5 has none. Missions add "daily/" after the adventure's
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData(1, "", "c3/step12/initial", "daily/d3/step12/initial")]
    [InlineData(2, "Tour", "Tour/c3/step12/justCompleted", "Tour/daily/d3/step12/justCompleted")]
    [InlineData(100, "", "defaultStep/failed[1-4]", "daily/defaultStep/failed[1-4]")]
    [InlineData(101, "Tour", "Tour/defaultStep/started[1-4]", "Tour/daily/defaultStep/started[1-4]")]
    [InlineData(5, "Tour", "none", "none")]
    public void ConversationTitles(int id, string prefix, string step, string mission)
    {
        using var game = new HeadlessApp();
        // The expected titles are patterns, since [1-4] accepts whichever default was picked; a
        // null title is turned into "none" to be matched too.
        Assert.Matches($"^{step}$", new StepModel().GetStepDialogueWithId(game.App, id, 3, 12, prefix) ?? "none");
        Assert.Matches($"^{mission}$", new DailyStep().GetStepDialogueWithId(game.App, id, 3, 12, prefix) ?? "none");
    }

    [Fact]
    public void EveryDailyConversationComesBeforeAnyRepeats()
    {
        using var game = new HeadlessApp();
        var player = new Player();
        // The same player must be asked each time, as the place in the series is kept there. 22
        // draws give each of 1 to 22 once, in whatever order, and the 23rd starts again with the
        // first.
        var ids = Enumerable.Range(0, 23).Select(_ => player.GetDailyDialogueId(game.App)).ToList();
        Assert.Equal(Enumerable.Range(1, 22), ids[..22].Order());
        Assert.Equal(ids[0], ids[22]);
    }

    [Fact]
    public void TheDayOfMissionsTurnsAtFour()
    {
        using var game = new HeadlessApp(new HeadlessOptions { StartTime = new(2026, 3, 4, 15, 0, 0, TimeSpan.Zero) });
        // No day has been recorded yet, which counts as a new one.
        Assert.True(DailyUtils.IsNewDaily(game.App));
        game.App.GameData.currentPlayerData.lastDailyTime = DailyUtils.WriteTime(DailyUtils.GetCurrentDateTime(game.App));
        // From 15:00, 12 hours 59 minutes lead to 03:59 the next day: past midnight, but still the
        // same day of missions. One more minute reaches 04:00 and turns it.
        game.Clock.Advance(new TimeSpan(12, 59, 0));
        Assert.False(DailyUtils.IsNewDaily(game.App));
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(DailyUtils.IsNewDaily(game.App));
    }

    // A save carried from an English computer to a French one: 2 January must not read as 1 February.
    [Theory]
    [InlineData("en-US", "fr-FR")]
    [InlineData("fr-FR", "en-US")]
    [InlineData("ar-SA", "ja-JP")]
    public void TheDayOfMissionsReadsTheSameUnderEveryCulture(string writer, string reader)
    {
        // The culture belongs to the thread, so it is put back in the finally block, or later
        // tests on that thread would run under the reader's.
        var before = CultureInfo.CurrentCulture;
        try
        {
            var drawn = new DateTime(2027, 1, 2, 10, 30, 0);
            CultureInfo.CurrentCulture = new CultureInfo(writer);
            // ar-SA does not use the Gregorian calendar by default, so a date written in the
            // culture's own form would carry another year.
            var text = DailyUtils.WriteTime(drawn);
            CultureInfo.CurrentCulture = new CultureInfo(reader);
            Assert.True(DailyUtils.TryReadTime(text, out var read));
            Assert.Equal(drawn, read);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheDayOfMissionsWrittenInTheMachinesOwnFormStillReads()
    {
        // Whole seconds only, because the culture's general form drops fractions and the
        // comparison below would then fail.
        var drawn = new DateTime(2027, 1, 2, 10, 30, 0);
        Assert.True(DailyUtils.TryReadTime(drawn.ToString(CultureInfo.CurrentCulture), out var read));
        Assert.Equal(drawn, read);
        // Text that is no date gives false instead of an exception.
        Assert.False(DailyUtils.TryReadTime("demain", out _));
    }
}
