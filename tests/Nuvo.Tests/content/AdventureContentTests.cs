/*
 * Checks the adventure files against the rest of the content: scenes, tracks, pictures, voices and
 * conversations. Read parses an adventure afresh from its JSON, Steps flattens it in playing
 * order, and TrackOf and Answers lead from a step to its level's track and notes. Some tests take
 * each adventure by itself, while others compare a variant with the standard one, chapter by
 * chapter or step by step. The conversation library is loaded once for the class, but xUnit builds
 * a new instance, and so a new HeadlessApp, for each test case.
 */
using System.Globalization;
using nuvo.save;
using nuvo.world;
using Xunit.Abstractions;

namespace Nuvo.Tests;

/// <summary>Whatever the adventures and conversations name exists, and every step can be reached.</summary>
public sealed class AdventureContentTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string[] Names =
        ["AdventureModel", "AdventureModel_dyspraxie", "AdventureModel_TDAH", "AdventureModel2"];
    private static readonly ConversationLibrary Library = ConversationLibrary.Load($"{ContentFolder.Locate()}/conversations");

    private readonly HeadlessApp _game = new();

    public static TheoryData<string> Adventures => [.. Names];

    private App App => _game.App;

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(Adventures))]
    public void EveryStepCanBeReachedAndComesAfterItsGamesTutorial(string name)
    {
        // AdventureModel2 starts with every game counted as taught, so it may hold no tutorial
        // step at all. The others start with none.
        var taught = name == "AdventureModel2" ? App.Globals.gamesInfos.Select(game => game.gameId).ToHashSet() : [];
        foreach (var chapter in Read(name).chapters)
        {
            Assert.Equal(Enumerable.Range(1, chapter.steps.Count), chapter.steps.Select(step => step.id));
            foreach (var step in chapter.steps)
            {
                // Only the first step of a chapter starts unlocked.
                Assert.Equal(step.id > 1, step.isLocked);
                // Requirements point only to earlier steps, which proves that every step can be
                // reached and that the recursion in Before ends. For step 1 the range is 1 to 0,
                // so any requirement fails.
                Assert.All(step.idsRequiredToUnlockThisStep, id => Assert.InRange(id, 1, step.id - 1));
                // A game counts as known if an earlier chapter had it or if a step that must be
                // won first plays it. A lower step id is not enough: step 3 may be open while step
                // 2 is still unplayed.
                var known = taught.Contains(step.gameId) || Before(step).Any(earlier => earlier.gameId == step.gameId);
                // Exactly one must hold: a game's first meeting is a tutorial, and a known game
                // never gets another.
                Assert.True(step.isTuto != known, $"chapter {chapter.id}, step {step.id}");
                Assert.Equal(step.isTuto, step.gameDatasFileName == App.Globals.GetGameInfo(step.gameId)!.tutorialsDatasFileName);
            }
            // Added only after the whole chapter, so that within it nothing but the required steps
            // counts as taught.
            taught.UnionWith(chapter.steps.Select(step => step.gameId));

            // Follows requirements back to the start. A step reached by two paths comes twice,
            // which does no harm to Any.
            IEnumerable<StepModel> Before(StepModel step) =>
                step.idsRequiredToUnlockThisStep.Select(chapter.GetStep).SelectMany(earlier => Before(earlier).Append(earlier));
        }
    }

    [Theory]
    [MemberData(nameof(Adventures))]
    public void EveryChapterHasItsMapItsLevelsItsCastAndItsConversations(string name)
    {
        var adventure = Read(name);
        var prefix = adventure.adventurePrefix;
        var folder = prefix == "" ? "" : prefix + "/";
        SampleProfile.Add(App).playerSettings.adventureModelName = name;
        App.Globals.currentAdventureName = prefix == "" ? "" : "2";
        foreach (var chapter in adventure.chapters)
        {
            _game.Open($"{prefix}Chapter{chapter.id}");
            // Inactive buttons count too, so the map must hold exactly one button for each step,
            // shown or not.
            Assert.Equal(chapter.steps.Count, App.Scenes.FindAll<ChapterStepButton>(includeInactive: true).Count);
            Assert.NotNull(App.Assets.Sprite(chapter.image));
            // With an empty prefix the opening title keeps its slash, as in "/c1/step0/initial",
            // while the closing one has none, as in "c1/step5/justCompleted".
            AssertTitles($"{prefix}/c{chapter.id}/step0/initial",
                $"{folder}c{chapter.id}/step{chapter.steps.Count}/justCompleted");
            foreach (var step in chapter.steps)
            {
                var game = App.Globals.GetGameInfo(step.gameId)!;
                AssertTitles($"{folder}c{chapter.id}/step{step.id}/initial");
                Assert.Equal(step.gameId, TrackOf(step).gameID);
                // An empty variant is accepted for every game and stands for the game without one.
                Assert.Contains(step.gameVariant, game.variants.Append(""));
                Assert.NotEmpty(App.Voices.LineOf($"step_{game.input}"));
                Assert.NotNull(App.Assets.Sprite($"logos/{game.imageLogo}"));
                Assert.All([step.npc1, step.npc2, step.npc3],
                    npc => Assert.Contains(CreatureModel.All, model => model.Name == npc));
            }
        }
        // The "won" titles carry no folder: all adventures share them, while "started" and
        // "failed" belong to each.
        for (var n = 1; n <= 4; n++)
            AssertTitles($"{folder}defaultStep/started{n}", $"{folder}defaultStep/failed{n}", $"defaultStep/won{n}");
        // Comes last, once all the scenes have been opened and the pictures asked for.
        Assert.Empty(App.Assets.Missing);
    }

    [Fact]
    public void EveryLevelAndSceneVariantIsPlayedSomewhere()
    {
        var steps = Names.SelectMany(Steps).ToList();
        var levels = App.Tracks.GetTracks().allTracks.Select(track => track.levelName);
        var variants = App.Globals.gamesInfos
            .SelectMany(game => game.variants.Append("").Select(variant => game.gameId + variant));

        // Except works one way: it finds tracks that no step plays. A step whose level has no
        // track is caught by TrackOf in other tests.
        Assert.Empty(levels.Except(steps.Select(step => step.gameDatasFileName)));
        Assert.Empty(variants.Except(steps.Select(step => step.gameId + step.gameVariant)));
        Assert.Equal(["AC1E5"], App.Tracks.GetTracks().GetTrack("zazavide_joie_1")!.chapterAndStepIds);
        Assert.Equal(["AC11E5"], App.Tracks.GetTracks().GetTrack("zazavide_tamtam_4")!.chapterAndStepIds);
    }

    public static TheoryData<string> Variants => ["AdventureModel", "AdventureModel_dyspraxie", "AdventureModel_TDAH"];

    // A day's four missions are drawn from every step won in the profile's variant and in the tour, so any two of them
    // may meet on one day.
    [Theory]
    [MemberData(nameof(Variants))]
    public void NoLevelComesTwiceInAChapterNorInADaysMissions(string name)
    {
        foreach (var chapter in Read(name).chapters)
        {
            // Tutorials count here, unlike in the pool below.
            var twice = chapter.steps.CountBy(step => step.gameDatasFileName).Where(use => use.Value > 1).Select(use => use.Key);
            Assert.True(!twice.Any(), $"chapter {chapter.id} plays {string.Join(", ", twice)} twice");
        }
        var pool = Steps(name).Concat(Steps("AdventureModel2")).Where(step => !step.isTuto);
        var again = pool.CountBy(step => step.gameDatasFileName).Where(use => use.Value > 1).Select(use => use.Key);
        Assert.True(!again.Any(), $"a day's missions may hold {string.Join(", ", again)} twice");
    }

    // A slow arrangement stands for its song: « Saute, grenouille, tout doux » for « Saute, grenouille ! ».
    [Theory]
    [InlineData("AdventureModel_dyspraxie")]
    [InlineData("AdventureModel_TDAH")]
    public void AVariantPlaysItsChaptersOwnSongsWithDifficultyRising(string name)
    {
        // The standard songs include those of tutorials, while the variant's tutorials are left
        // out of the comparison. One foreign song is enough to keep a chapter out of the list.
        var standard = Read("AdventureModel").chapters.ToDictionary(chapter => chapter.id,
            chapter => chapter.steps.Select(step => Song(TrackOf(step))).ToHashSet());
        var chapters = Read(name).chapters.Select(chapter => chapter.steps.Where(step => !step.isTuto).ToList()).ToList();
        var own = Read(name).chapters.Where(chapter => chapter.steps.Where(step => !step.isTuto)
            .All(step => standard[chapter.id].Contains(Song(TrackOf(step))))).Select(chapter => chapter.id).ToList();
        // Average throws on an empty list, so each chapter needs at least one step that is not a
        // tutorial.
        var difficulty = chapters.Select(steps => steps.Average(step => TrackOf(step).level)).ToList();

        Assert.True(own.Count >= 8, $"only chapters {string.Join(", ", own)} play their own songs");
        // Equal means pass: 1.50, 1.50, 2.00 is accepted, 1.50, 1.40 is not.
        Assert.All(difficulty.Zip(difficulty.Skip(1)), pair => Assert.True(pair.Second >= pair.First,
            $"difficulty {string.Join(" ", difficulty.Select(mean => mean.ToString("0.00", CultureInfo.InvariantCulture)))}"));
    }

    // A day's missions are drawn from the chapters won last: a chapter on one song would give its first days the same tune
    // twice.
    [Theory]
    [MemberData(nameof(Variants))]
    public void EveryChapterPlaysTwoSongsAtLeast(string name)
    {
        var alone = Read(name).chapters.Where(chapter => chapter.steps.Where(step => !step.isTuto)
            .Select(step => Song(TrackOf(step))).Distinct().Count() < 2).Select(chapter => chapter.id).ToList();

        Assert.True(alone.Count == 0, $"one song on every step of chapter {string.Join(", ", alone)}");
    }

    // A child with a motor difficulty is asked for no finer timing than another: answers under half a second apart come only
    // in a chapter whose standard levels ask for as fine, and in no more levels in all.
    [Fact]
    public void TheDyspraxiaVariantAsksForNoFinerTimingThanTheStandardOne()
    {
        const float Fine = 0.5f;
        // The closest answers of the whole chapter, tutorials included, set its limit.
        var standard = Read("AdventureModel").chapters
            .ToDictionary(chapter => chapter.id, chapter => chapter.steps.Min(step => Answers(step).ShortestGap));
        var fine = Read("AdventureModel_dyspraxie").chapters
            .SelectMany(chapter => chapter.steps, (chapter, step) => (chapter.id, step.gameDatasFileName, Gap: Answers(step).ShortestGap))
            .Where(use => use.Gap < Fine).ToList();
        // Half a millisecond of slack absorbs float rounding. Against a standard of 0.4 s, 0.3997
        // passes and 0.399 fails; against 0.6 s, 0.55 passes because it is not under Fine.
        var finer = fine.Where(use => use.Gap < standard[use.id] - 0.0005f).Select(use =>
            $"chapter {use.id}: {use.gameDatasFileName} {LevelChecks.Seconds(use.Gap)}, the standard {LevelChecks.Seconds(standard[use.id])}");
        var standardFine = Steps("AdventureModel").Count(step => Answers(step).ShortestGap < Fine);
        // Written before the assertions, so the counts are there when one fails.
        output.WriteLine($"under {Fine} s: {fine.Count} levels, {standardFine} in the standard adventure");

        Assert.True(!finer.Any(), string.Join("; ", finer));
        Assert.True(fine.Count <= standardFine, $"{fine.Count} levels with answers under {Fine} s apart, the standard {standardFine}");
    }

    [Fact]
    public void TheDyspraxiaVariantIsSlowerKinderAndLaterToUseBothHands()
    {
        var (standard, gentle) = (Steps("AdventureModel"), Steps("AdventureModel_dyspraxie"));

        Assert.All(gentle.Where(step => !step.isTuto), step => Assert.InRange(TrackOf(step).bpm, 0, 84));
        // Steps are paired by their place in the flattened lists, so a step added to one adventure
        // alone shifts all later pairs.
        Assert.All(gentle.Zip(standard).Where(pair => !pair.Second.isTuto),
            pair => Assert.True(pair.First.successThreshold < pair.Second.successThreshold));
        // Places count from 0: if the standard first uses both hands at 4, the variant may do so
        // from 13 on.
        Assert.True(gentle.FindIndex(TakesBothHands) > 3 * standard.FindIndex(TakesBothHands));

        static bool TakesBothHands(StepModel step) => step.gameId == "ZozEraz";
    }

    [Fact]
    public void TheAttentionVariantHasShortLevelsAndNeverTheSameGameTwiceInARow()
    {
        var steps = Steps("AdventureModel_TDAH");

        Assert.All(steps.Where(step => !step.isTuto), step => Assert.StartsWith("0:", TrackOf(step).duree));
        // The pairs run across chapter borders too.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.NotEqual(pair.First.gameId, pair.Second.gameId));
        foreach (var chapter in Read("AdventureModel_TDAH").chapters)
        {
            // A child may go straight from a required step to the one it unlocks, even when they
            // are not neighbours in the list, so those pairs are checked as well.
            Assert.All(chapter.steps, step =>
                Assert.DoesNotContain(step.gameId, step.idsRequiredToUnlockThisStep.Select(id => chapter.GetStep(id).gameId)));
        }
    }

    [Fact]
    public void EveryDailySetTellsAWholeStory()
    {
        for (var n = 1; n <= 4; n++)
        {
            AssertTitles($"daily/defaultStep/won{n}");
            for (var day = 1; day <= 22; day++)
            {
                // Each day has its own "started" and "failed" titles, but the "won" ones above
                // serve every day.
                var set = $"daily/d{day}";
                AssertTitles($"{set}/step{n}/initial", $"{set}/step4/justCompleted");
                AssertTitles($"{set}/defaultStep/started", $"{set}/defaultStep/failed");
            }
        }
    }

    [Fact]
    public void EveryLineHasItsSpeakerPortraitAndVoice()
    {
        foreach (var conversation in Library.All) Check(conversation.Entries);
        foreach (var said in Library.All.SelectMany(conversation => conversation.Utterances))
        {
            Assert.Contains(said.Speaker, Library.SpeakerNames);
            Assert.Contains(CreatureModel.All, model => model.Name == said.Speaker);
            Assert.NotNull(App.Assets.PathOf($"packs/voices/voices/fr/{said.Voice}.ogg"));
            // The player's name is the only placeholder allowed; any other brace left in the text
            // fails.
            Assert.DoesNotContain('{', said.Text.Replace("{playerName}", ""));
        }

        // Answers hold entries of their own, so the check calls itself to reach lines at any depth
        // of the menus.
        void Check(IEnumerable<ConversationEntry> entries)
        {
            foreach (var line in entries.OfType<ConversationLine>())
            {
                Assert.NotNull(App.Assets.Sprite($"portraits/{line.Said.Speaker}{line.Mood}"));
                // A line has neither a call nor an awaited message, or it has this question
                // together with its reply; one without the other fails.
                Assert.True(line is { Call: null, AwaitedMessage: null }
                    or { Call.Name: "QCMQuestion", AwaitedMessage: "DialogueChoiceOk" });
            }
            foreach (var answer in entries.OfType<AnswerMenu>().SelectMany(menu => menu.Answers))
            {
                Assert.NotNull(App.Assets.Sprite(answer.Picture));
                Check(answer.Entries);
            }
        }
    }

    /// <summary>
    /// Both "Saute, grenouille, tout doux" and "Saute, grenouille !" come out as "Saute,
    /// grenouille".
    /// </summary>
    private static string Song(Track track) => track.titre.Replace(", tout doux", "").TrimEnd(' ', '!', '?');

    private ChildsAnswers Answers(StepModel step) => ChildsAnswers.Of(App, step.gameDatasFileName);

    private static void AssertTitles(params string[] titles) =>
        Assert.DoesNotContain(titles, title => Library.Find(title) == null);

    // Read directly, as the game's own loader would hide a broken file behind the standard adventure.
    private AdventureModel Read(string name) => SaveJson.TryRead<AdventureModel>(App.Assets.ReadText($"adventures/{name}.json"))!;

    /// <summary>
    /// Chapter order, then step order; the tests that pair neighbours or look for a first place
    /// rely on it.
    /// </summary>
    private List<StepModel> Steps(string name) => [.. Read(name).chapters.SelectMany(chapter => chapter.steps)];

    /// <summary>
    /// Throws with the level's name, so a missing track says which one it is.
    /// </summary>
    private Track TrackOf(StepModel step) =>
        App.Tracks.GetTracks().GetTrack(step.gameDatasFileName) ?? throw new KeyNotFoundException(step.gameDatasFileName);
}
