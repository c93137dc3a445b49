/*
 * Plays through the chapter maps as a child would: tapping steps, hearing conversations, opening
 * the step popup and coming back with a score. Progress is written to the profile first and the
 * map opened afterwards, because the map takes its open steps and the avatar's place from the
 * save. Visit opens a step and closes its popup, and ComeBackWith stands in for a finished game by
 * saving a score and opening the scene again. Both return the conversation heard, or null when
 * there was none, and tests chain them in the order a player would.
 */
using nuvo.save;
using nuvo.world;

namespace Nuvo.Tests;

public sealed class ChapterMapTests : IDisposable
{
    private readonly HeadlessApp _game = new();
    private readonly Player _player;

    public ChapterMapTests() => _player = SampleProfile.Add(_game.App);

    private App App => _game.App;

    /// <summary>
    /// Looked up at each use, because opening a scene again builds another manager and a kept
    /// reference would point at the old map.
    /// </summary>
    private ChapterManager Map => _game.Find<ChapterManager>();

    private bool PopupIsOpen => Map.infoZone.ActiveSelf;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The two adventures keep their conversations in different folders, and the main one's
    /// introduction path starts with a slash.
    /// </summary>
    [Theory]
    [InlineData("", "", "/c1/step0/initial")]
    [InlineData("2", "Tour", "Tour/c1/step0/initial")]
    public void AStepTalksOnItsFirstTwoVisitsThenAfterEachResult(string adventure, string prefix, string intro)
    {
        var folder = prefix == "" ? "" : prefix + "/";
        App.Globals.currentAdventureName = adventure;
        Assert.Equal(intro, _game.Open($"{prefix}Chapter1").HearConversation());

        Assert.Equal($"{folder}c1/step1/initial", Visit(1));
        // Read from the stored save and not from the map, which shows that the first visit was
        // written at once.
        Assert.Equal(StepState.started, App.GameData.ReadStoredAdventure(_player, adventure)!.chapters[0].steps[0].stepState);
        // The second visit uses a general reminder; from the third on the step opens without a
        // word.
        Assert.StartsWith($"{folder}defaultStep/started", Visit(1));
        Assert.Null(Visit(1));

        // A failure brings a comment on the way back, but no popup and no new step.
        Assert.StartsWith($"{folder}defaultStep/failed", ComeBackWith(accuracy: 5));
        Assert.False(PopupIsOpen);
        Assert.Null(Visit(1));
        Assert.Equal([1], OpenSteps());

        Assert.StartsWith(prefix == "" ? "c1/step1/justCompleted" : "defaultStep/won", ComeBackWith(accuracy: 80));
        Assert.False(PopupIsOpen);
        Assert.Equal([1, 2], OpenSteps());
        // Once the step is won, a poor later score is passed over in silence.
        Assert.Null(ComeBackWith(accuracy: 5));
        Assert.Empty(App.Assets.Missing);
    }

    [Fact]
    public void BothBranchesOfAForkOpenAndBothAreNeededToGoOn()
    {
        Arrive(chapter: 2, stepsWon: 2);
        // Winning step 2 opens both branches, 3 and 4.
        Assert.Equal([1, 2, 3, 4], OpenSteps());
        // Step 5 is still locked, so the tap must leave the avatar where it is.
        _game.Tap("bt5");
        Assert.Equal(2, Map.lastSelectedStepId);

        // The tap chooses the step that ComeBackWith will score, so branch 4 is won first and
        // branch 3 after it.
        _game.Tap("bt4");
        Assert.False(Map.isConversationActive);
        ComeBackWith(accuracy: 80);
        Assert.Equal([1, 2, 3, 4], OpenSteps());

        _game.Tap("bt3");
        ComeBackWith(accuracy: 80);
        Assert.Equal([1, 2, 3, 4, 5], OpenSteps());
    }

    /// <summary>
    /// Winning the last step leads back to the scene before the map if the next chapter is still
    /// locked. If that chapter is already open the map stays, and chapter 12 stays in either case.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Kit")]
    [InlineData(1, true, "Chapter1")]
    [InlineData(12, false, "Chapter12")]
    public void AFinishedChapterGoesBackOnlyToUnlockTheNext(int chapter, bool nextIsOpen, string endsIn)
    {
        // Zero steps opens the next chapter without winning anything in it.
        if (nextIsOpen) SampleProfile.Complete(App, chapter + 1, steps: 0);
        SampleProfile.Complete(App, chapter, steps: 5);
        // Kit is opened first so that the navigation has a scene to go back to.
        _game.Open("Kit").App.Navigation.GoTo($"Chapter{chapter}", true);
        _game.Run(5);
        _game.Tap("bt6");

        Assert.Equal($"c{chapter}/step6/justCompleted", ComeBackWith(accuracy: 80));
        Assert.Equal(endsIn, _game.Scene);
    }

    [Fact]
    public void TapsWaitForAScheduledConversationAndForThePopupThatFollowsOne()
    {
        // The introduction is already scheduled, so this tap must not start the step's own
        // conversation; the introduction is heard next.
        _game.Open("Chapter1").Tap("bt1");
        Assert.Equal("/c1/step0/initial", _game.HearConversation());
        _game.Tap("bt1");
        _game.HearConversation();
        // Called as soon as the conversation has ended, while its popup is still on the way. It
        // must neither stop the popup nor move the step on.
        Map.OnClickStep(1);
        _game.Run(1);

        Assert.True(PopupIsOpen);
        Assert.Equal(StepState.started, Map.chapter.GetStep(1).stepState);
    }

    // From the frame after the map is built: on a real screen the two frames before the uncovering may take a third of a second.
    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(2, 2, 0.2f)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 3, 0.2f)]
    public void TheFirstTapOnAStepAsTheMapIsUncoveredIsTaken(int tapped, int avatarAt, float seconds)
    {
        SampleProfile.Complete(App, 1, steps: 2);
        _game.Open("ChaptersChoice").Run(3);
        App.Navigation.GoTo("Chapter1", true);
        _game.RunUntil(() => _game.Scene == "Chapter1");
        _game.Run(seconds);
        // Guards the test itself: the tap has to land while the wipe still runs.
        Assert.True(App.ScenesManager.IsWiping);

        _game.Tap(App.Scenes.Find($"bt{tapped}")!);
        _game.Run(1);
        Assert.Equal(avatarAt, Map.lastSelectedStepId);
        Assert.Equal(tapped == 2, PopupIsOpen);
    }

    [Fact]
    public void LeavingAConversationAsksFirstAndCountsAsItsEnd()
    {
        Arrive(chapter: 1, stepsWon: 0);
        var music = _game.Find<ChapterMusicPlayer>();
        _game.Tap("bt1");
        _game.Tap("EndConversationButton");
        _game.Run(0.6f);
        // A single clip, so the question is asked with the conversation's voice silent.
        Assert.Equal("conversation_leave", Assert.Single(App.Scenes.FindAll<SoundClip>()).Object.Name);
        _game.Tap("Non");
        Assert.True(_game.Conversation.IsActive);
        // After a refusal the conversation goes on, and the music has to stay lowered under it.
        Assert.Equal(music.lowVolume, music.chapterMusic!.Object.Require<AudioSource>().Volume, 0.001f);

        _game.Tap("EndConversationButton");
        _game.Tap("Oui");
        _game.Run(1);
        Assert.True(PopupIsOpen);
        // Leaving counts as an ending: the popup opens and the music returns to its full volume.
        Assert.Equal(music.volume, music.chapterMusic.Object.Require<AudioSource>().Volume, 0.001f);
        _game.Run(0.3f);
        Assert.Equal("step_clap", Assert.Single(App.Scenes.FindAll<SoundClip>()).Object.Name);
    }

    [Fact]
    public void AMissingConversationOpensThePopupAndLeavesTheMusicAlone()
    {
        Arrive(chapter: 1, stepsWon: 0);
        // No conversation has this name. The popup must open all the same, or the step could not
        // be played.
        Map.Run(Map.LaunchConversationDelay("nowhere", 0));
        _game.Run(1);

        var music = _game.Find<ChapterMusicPlayer>();
        Assert.True(PopupIsOpen && !Map.isConversationActive);
        // Compared exactly: the music must not have been lowered for a conversation that never
        // began.
        Assert.Equal(music.volume, music.chapterMusic!.Object.Require<AudioSource>().Volume);
    }

    [Fact]
    public void FastForwardStopsAtAMenuAndEndsWithTheConversation()
    {
        Arrive(chapter: 2, stepsWon: 4);
        _game.Tap("bt5");
        _game.Tap("bt5");
        _game.Tap("SkipButton");
        // Fast forward has waited at the menu. A second after the answer its reply is still on
        // screen, so the skipping did not carry on through it.
        _game.Tap("Answer2");
        _game.Run(1);
        Assert.StartsWith("Ensemble", Map.conversation.linePanel["text"].Require<Text>().Value);

        _game.Tap("SkipButton");
        _game.Tap("CloseButton");
        _game.Tap("bt5");
        _game.Tap("SkipButton");
        _game.Tap("CloseButton");
        _game.Run(1);
        // The second conversation was skipped to its end, and the button must come out of it
        // switched off.
        Assert.False(_game.Find<SkipButton>().skip);
        Assert.Null(App.Scenes.Find<EndConversationButton>());
    }

    [Fact]
    public void TheQuestionnaireHoldsTheConversationAndSendsItsAnswer()
    {
        using var backend = new LoopbackBackend();
        using var game = backend.StartLoggedIn();
        game.CreateProfile();
        game.Settle();
        SampleProfile.Complete(game.App, 6, steps: 5);
        // Put back to started after being won, so that opening the chapter has a step in progress
        // to talk about.
        game.App.GameData.currentAdventure.GetChapter(6, true).GetStep(5).stepState = StepState.started;
        game.Open("Chapter6").Tap("SkipButton");
        game.Run(2);
        // Two seconds of fast forward have not got past the questionnaire.
        Assert.True(game.Conversation.IsActive);

        game.Tap("ButtonMedium");
        game.Settle();
        Assert.False(game.Conversation.IsActive);
        // Asked of the backend and not of the game, which proves that the answer was sent. The
        // middle button is stored as "1".
        Assert.Contains("""{"key":"dyslexie","value":"1"}""", game.Ask("{ PlayerPreferences { key value } }"));
    }

    [Fact]
    public void WithNoEnergyTheStepPopupGivesWayToTheEnergyOne()
    {
        Arrive(chapter: 1, stepsWon: 2);
        (_player.energyTabs, _player.lastTimeNewEnergy) = (0, NuvoTime.Current(App));
        _game.OpenStep(2);

        Assert.True(Map.infoEnergie.Object.ActiveSelf);
        Assert.False(PopupIsOpen);
    }

    [Fact]
    public void ThePopupShowsTheStepAndLaunchesItOnceEvenAfterATutorialReplay()
    {
        // An empty scene under the real game's name: the launch can be followed and the globals
        // read without playing.
        App.Scenes.Register("ZazaVideHelper", _ => { });
        Arrive(chapter: 1, stepsWon: 5);
        Map.chapter.GetStep(5).accuracy = 89.2f;
        _game.OpenStep(5);
        // 89.2 is rounded up to 90% on the popup, yet earns two stars and not three.
        Assert.Equal(["Viza Rori", "Hymne à la joie", "90%", "1"], Texts("gameTitle", "title", "scorePercent", "PlayBt/nEnergy"));
        Assert.True(Map.infoZone["etoiles/etoile2"].ActiveSelf && !Map.infoZone["etoiles/etoile3"].ActiveSelf);

        _game.Tap("TutoBt");
        _game.RunUntilScene("ZazaVideHelper");
        // The tutorial belongs to no chapter or step, hence -1 for both.
        Assert.Equal((-1, -1, "zazavide_level_0", ""), Launched());
        App.Navigation.Back();
        _game.RunUntilScene("Chapter1");

        var launches = 0;
        Map.infoZone.Require<StepInfoPopup>().onLauchGameOnStep = _ => launches++;
        // Tapped twice before the scene changes; the count below shows that the second tap
        // launched nothing.
        _game.Tap("PlayBt");
        _game.Tap(Map.infoZone["PlayBt"]);
        _game.RunUntilScene("ZazaVideHelper");
        // The tutorial had overwritten the globals, so the popup must set chapter, step, level and
        // variant again.
        Assert.Equal((1, 5, "zazavide_joie_1", "Island"), Launched());
        Assert.Equal(1, launches);

        (int, int, string, string) Launched() =>
            (App.Globals.chapterId, App.Globals.stepId, App.Globals.gameDatasFileName, App.Globals.gameVariant);

        IEnumerable<string> Texts(params string[] names) => names.Select(name => Map.infoZone[name].Require<Text>().Value);
    }

    /// <summary>
    /// Find passes over hidden parts, so the names that come back are the ones showing after three
    /// rounds won; the last three in the list must be absent.
    /// </summary>
    [Fact]
    public void TheBracketShowsTheRoundsReached()
    {
        Arrive(chapter: 10, stepsWon: 3);
        string[] parts = ["etape3-2", "croix4", "bt4", "cache3-2", "etape4", "bt5", "cache3-1"];
        Assert.Equal(["etape3-2", "croix4", "bt4", "cache3-2"], parts.Where(part => App.Scenes.Find(part) != null));
    }

    /// <summary>
    /// The prize is there with five steps won and gone with six. The pendulum arm stands at zero
    /// until then, and any other angle means that it swings.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void TheGoldenNoteLeavesWithTheLastStepAndTheMetronomeStarts(int stepsWon, bool noteIsThere)
    {
        Arrive(chapter: 12, stepsWon);
        Assert.Equal(noteIsThere, App.Scenes.Find("prize") != null);
        Assert.Equal(noteIsThere, App.Scenes.Find("pendulum-arm")!.Rotation == 0);
    }

    [Fact]
    public void AStoredStepThatTheMapLacksIsNotAddedToTheSave()
    {
        SampleProfile.Complete(App, chapterId: 1, steps: 1);
        // The chapter has six steps. The unknown number must send the avatar to step 1, and
        // looking it up must not create a seventh.
        App.GameData.currentAdventure.lastStepId = 9;
        _game.Open("Chapter1");
        Assert.Equal((1, 6), (Map.lastSelectedStepId, Map.chapter.steps.Count));
    }

    [Fact]
    public void OnEveryMapEveryStepCanBeTappedWhereverTheAvatarStands()
    {
        foreach (var map in MapScenes.Chapters)
        {
            App.Globals.currentAdventureName = map.Prefix == "" ? "" : "2";
            // The next chapter is opened first, so the finished one has nothing left to unlock and
            // its map stays on screen.
            SampleProfile.Complete(App, map.Id + 1, steps: 0);
            SampleProfile.Complete(App, map.Id);
            _game.Open(map.Name);
            foreach (var step in Map.chapter.steps)
            {
                Map.MovePerso(step.id);
                _game.Run(0.5f);
                // The step under the avatar is checked as well, since the avatar must not block
                // its own button.
                Assert.All(Map.chapter.steps, other => Assert.True(_game.ReachableButton($"bt{other.id}") != null, map.Name));
            }
        }
    }

    /// <summary>
    /// Saves the progress before opening the map, then gives the opening two seconds to finish so
    /// that taps are taken.
    /// </summary>
    private void Arrive(int chapter, int stepsWon)
    {
        SampleProfile.Complete(App, chapter, stepsWon);
        _game.Open($"Chapter{chapter}").Run(2);
    }

    private string? Visit(int step)
    {
        var heard = _game.OpenStep(step);
        // Closes the popup that follows, or it would stand in the way of the next visit.
        _game.Tap("CloseButton");
        return heard;
    }

    /// <summary>
    /// Scores the step held in the globals, so a step must have been chosen before the call. The
    /// same scene is then opened again, as on the return from a game, and two more seconds let a
    /// chapter that unlocks the next one leave.
    /// </summary>
    private string? ComeBackWith(float accuracy)
    {
        App.GameData.SaveStepScore(App.Globals.chapterId, App.Globals.stepId, 100, accuracy);
        var heard = _game.Open(_game.Scene).HearConversation();
        _game.Run(2);
        return heard;
    }

    /// <summary>
    /// Sorted by id, so that tests can compare with a plain list whatever the order of the steps in
    /// the chapter.
    /// </summary>
    private IEnumerable<int> OpenSteps() => Map.chapter.steps.Where(step => !step.isLocked).Select(step => step.id).Order();
}
