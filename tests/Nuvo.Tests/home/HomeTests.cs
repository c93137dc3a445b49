/*
 * Tests what the home screen offers as a child progresses: the garden, free play, adventures,
 * daily missions and the hidden code panel. Progress is written into the sample profile first,
 * then Visit opens Home and returns it, because the screen is checked as it appears after loading.
 * The _loaded list records scene names and is emptied by Visit, so it holds what was loaded since.
 */
using nuvo.Daily;
using nuvo.onboarding;
using nuvo.save;

namespace Nuvo.Tests;

public sealed class HomeTests : IDisposable
{
    private readonly HeadlessApp _game = new();
    private readonly List<string> _loaded = [];
    private readonly Player _profile;

    public HomeTests()
    {
        _profile = SampleProfile.Add(_game.App);
        _game.App.Scenes.Loaded += _loaded.Add;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void VuzoAndFreePlayComeWithTheFirstSteps(int stepsWon, bool vuzo, bool freePlay)
    {
        SampleProfile.Complete(_game.App, chapterId: 1, stepsWon);
        var home = Visit();
        Assert.Equal((vuzo, freePlay), (home.Vuzo.ActiveSelf, _game.ReachableButton("FreePlayButton") != null));
        // Even two completed steps are not enough for the missions.
        Assert.Null(_game.ReachableButton("DailyButton"));
    }

    [Fact]
    public void AnAdventureUnlocksOnceEvenIfTheListIsClosedMeanwhileAndTheTourWaitsForItsChapter()
    {
        Visit();
        _game.Tap("AdventureButton");
        // The list is closed by a tap beside it before the badge shows, and the unlocking is then
        // read from the stored adventure, not from the screen.
        Assert.False(Card("Main").playBadge.ActiveSelf);
        _game.Tap(new Vector2(20, 400));
        _game.Run(1);
        Assert.False(_game.App.GameData.ReadStoredAdventure(_profile, "")!.isLocked);

        SampleProfile.Complete(_game.App, chapterId: 1, steps: 3);
        Visit();
        _game.Tap("AdventureButton");
        _game.Step();
        var steps = AdventureModel.GetAdventureModel(_game.App, "").chapters.Sum(chapter => chapter.steps.Count);
        // The total is summed from the adventure's chapters, so the check follows changes to its
        // content.
        Assert.Equal($"Progression 3 sur {steps}", Card("Main").bottomText.Value);
        _game.Run(1);
        _game.Tap(Card("Tour").Object);
        // A card that is still locked must start no scene change.
        Assert.False(_game.App.ScenesManager.IsWiping);

        // Reaching chapter 12 is enough to open the tour; no step of it has to be won.
        SampleProfile.Complete(_game.App, chapterId: 12, steps: 0);
        Visit();
        _game.Tap("AdventureButton");
        _game.Tap("TourAdventureButton");
        Assert.Equal("ChaptersChoice", _game.App.Navigation.navigationStack[^1]);
        Assert.Equal("2", _game.App.Globals.currentAdventureName);
    }

    [Fact]
    public void TheMissionsArePresentedOnceAndCountTodaysWins()
    {
        SampleProfile.Complete(_game.App, chapterId: 1);
        SampleProfile.Complete(_game.App, chapterId: 2);
        Visit();
        Assert.NotNull(_game.App.Scenes.Find<TutoDaily>());
        Assert.Equal(_game.App.Voices.LineOf("daily_unlock"), _game.App.Voices.CurrentLine);

        // A second visit, where the presentation must not return although the sign is still marked
        // as new.
        var sign = Visit().dailyPannel.panel;
        Assert.Null(_game.App.Scenes.Find<TutoDaily>());
        Assert.True(sign["New"].ActiveSelf);
        _game.Tap("DailyButton");
        _game.RunUntilScene("Daily");
        _game.Run(2);
        // Completed directly on the profile after the missions were opened, so the next visit
        // counts 1 of 4 and the mark is gone.
        _profile.dailyChapter.steps[0].isCompleted = true;

        sign = Visit().dailyPannel.panel;
        Assert.Equal(("Missions du jour : 1/4", false), (sign["txt"].Require<Text>().Value, sign["New"].ActiveSelf));
    }

    [Fact]
    public void TheMissionsNeedFourGamesToDrawFrom()
    {
        // One completed step in chapter 2, without the earlier ones, reaches the chapter but
        // leaves too few games to draw from.
        _game.App.GameData.currentAdventure.GetChapter(2, true).GetStep(6).isCompleted = true;
        _game.App.GameData.SaveAdventure(updateDB: false);
        Assert.False(Visit().dailyPannel.Object.ActiveSelf);
        // The presentation must stay unseen, or the child would miss it once the missions do
        // appear.
        Assert.False(_profile.tutoDailySeen);
    }

    [Fact]
    public void TheFirstSignTappedIsTheOnlyOneToLaunch()
    {
        SampleProfile.Install(_game.App);
        Visit();
        // Taps the same sign twice and then two others; one load and one new entry on the stack
        // show that the later taps did nothing.
        foreach (var sign in new[] { "DailyButton", "DailyButton", "FreePlayButton", "AdventureButton" }) _game.Tap(sign);
        Assert.Null(_game.App.Scenes.Find<AdventuresList>());
        _game.Run(5);
        Assert.Equal(["Daily"], _loaded);
        Assert.Equal(["Home", "Daily"], _game.App.Navigation.navigationStack);
    }

    [Fact]
    public void HoldingTheNameOpensTheCodesAndAnAdventureStillOpensOnce()
    {
        Visit();
        var plate = _game.App.Scenes.Find("NamePlate")!;
        _game.Tap(plate);
        // Waits longer than the hold used below, to show that time counts only while the finger is
        // down.
        _game.Run(4);
        Assert.Null(_game.App.Scenes.Find<CodePanel>());

        _game.App.Input.PointerDown(0, plate.ToScreen(default));
        _game.Run(3.2f);
        _game.App.Input.PointerUp(0, plate.ToScreen(default));
        _game.Type(new HiddenCodeSettings().Master);
        _game.Tap("ConfirmButton");
        Assert.Equal("Open Bar !", _game.App.Scenes.Find("infos")!["Text"].Require<Text>().Value);
        _game.Press(Key.Escape);
        Assert.NotNull(_game.ReachableButton("DailyButton"));

        _game.Tap("AdventureButton");
        _game.Tap("TourAdventureButton");
        // A second tap on the same card; the stack must still hold ChaptersChoice once.
        _game.Tap(Card("Tour").Object);
        _game.Run(3);
        Assert.Equal(["Home", "ChaptersChoice"], _game.App.Navigation.navigationStack);
    }

    [Fact]
    public void TheGardenAnswersTouches()
    {
        var home = Visit();
        var papy = home.allObjects["Papy"];
        foreach (var voice in new[] { "home_papy_1", "home_papy_2" })
        {
            _game.Tap(papy);
            // Single requires one clip at a time, and its object's name gives the line, so the
            // second tap must bring the second voice.
            Assert.Equal(_game.App.Voices.LineOf(voice), Assert.Single(_game.App.Scenes.FindAll<SoundClip>().Select(Line)));
            Assert.False(papy["bulle"].ActiveSelf);
            // The bubble comes back when he can be tapped again; without this wait the next tap
            // could fall during the first line.
            _game.RunUntil(() => papy["bulle"].ActiveSelf);
        }

        _game.Tap(new Vector2(400, 660));
        _game.Run(3);
        // The tapped screen point is turned into stage coordinates, and the player must have
        // reached it within the three seconds.
        Assert.Equal(0, Vector3.Distance(Stage.Point(400, 660), home.player.Position), 0.01);

        string Line(SoundClip clip) => _game.App.Voices.LineOf(clip.Object.Name);
    }

    private Home Visit()
    {
        _game.Open("Home").Run(1.7f);
        // Cleared after the run, so the loading of Home itself is not counted.
        _loaded.Clear();
        return _game.Find<Home>();
    }

    private AdventureButton Card(string name) => _game.App.Scenes.Find($"{name}AdventureButton")!.Require<AdventureButton>();
}
