/*
 * Plays the practice screens that come before a game, with simulated gestures, sounds and devices.
 * Launch opens a launcher scene and goes from there to a practice; AwaitTurn also waits for the
 * phase in which the child tries. Do then performs gestures, and the tests read the lit badges,
 * the voices heard and the scene reached. Room, permission and device settings are made before the
 * launch, since the practice meets them on its way in.
 */
using nuvo.inputs;

namespace Nuvo.Tests;

public sealed class PracticeTests : IDisposable
{
    private const string Launcher = "Kit";

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own app, which Dispose
    /// closes.
    /// </summary>
    private readonly HeadlessApp _game = Showcase.Start(new HeadlessOptions());

    private App App => _game.App;

    /// <summary>The numbers of the lit badges, such as "12".</summary>
    private string Lit =>
        string.Concat(App.Scenes.FindAll<HelperNumber>().Where(badge => badge.IsLit).Select(badge => badge.num));

    public void Dispose() => _game.Dispose();

    /// <summary>Each game's practice screen on its way to a variant; then a plain scene, and the two screens of no game.</summary>
    public static TheoryData<string, string, string> Practices
    {
        get
        {
            var practices = new TheoryData<string, string, string>();
            foreach (var game in GameTable.Games.Where(game => game.Practice != null))
                practices.Add(game.PracticeScene, game.Id.ToString(), game.Variants.Keys.FirstOrDefault() ?? "");
            // These rows are added by hand with an empty variant, so the scene they lead to is
            // named by the game alone.
            practices.Add("RivuvUzuvedHelper", "RivuvUzuved", "");
            practices.Add("ClapToJumpHelper", "RidoruDove", "");
            practices.Add("FollowMeHelper", "FollowMe", "");
            return practices;
        }
    }

    [Theory]
    [MemberData(nameof(Practices))]
    public void OnlyTheChildsGesturesOpenTheGameAndGoingBackSkipsThePractice(string practice, string game, string variant)
    {
        // An empty scene under the game's name is enough for the navigation to arrive somewhere,
        // so no real game has to load.
        App.Scenes.Register(game + variant, _ => { });
        (App.Globals.gameVariant, App.Globals.gameMode) = (variant, GameMode.camera);
        Room.Enclose(_game);
        Launch(practice);
        // With no gesture for 45 s, in a room that hears the game's own sound, no badge may light
        // and the scene may not change.
        _game.Run(45);
        Assert.Equal((practice, ""), (_game.Scene, Lit));

        _game.PassPractice();
        Assert.Equal(game + variant, _game.Scene);
        // Leaving the practice must close the microphone and the camera, whichever of them it had
        // opened.
        Assert.Equal(0, _game.StandIns.Microphone.OpenStreams + _game.StandIns.Camera.OpenStreams);
        Assert.Empty(App.Assets.Missing);

        // Back from the game lands on the launcher, so the practice must not remain as a step in
        // between.
        App.Navigation.Back();
        _game.RunUntilScene(Launcher);
    }

    [Fact]
    public void OnlyAChildWhoGetsNothingCountedIsShownTheKeyboard()
    {
        AwaitTurn("RivuvUzuvedHelper");
        // One shake is enough to keep the keyboard hint away for these 4 s; it comes only later,
        // once no badge is lit.
        Do(Gesture.Shake(), Gesture.Pause(4));
        Assert.Equal("", App.Voices.CurrentLine);

        _game.RunUntil(() => App.Voices.CurrentLine.Contains("clavier"), seconds: 20);
        Assert.Equal("", Lit);
        _game.Press(Key.Space);
        _game.Run(0.2f);
        Assert.Equal("1", Lit);
    }

    [Fact]
    public void AScreenWhoseGameDoesNotExistGoesBack()
    {
        // No scene is registered for this game here, so passing the practice ends at the launcher.
        Launch("FollowMeHelper");
        _game.PassPractice();
        Assert.Equal(Launcher, _game.Scene);
    }

    [Fact]
    public void GoingBackAtTheLastMomentDoesNotOpenTheGame()
    {
        AwaitTurn("RivuvUzuvedHelper");
        // The third badge is lit and the move to the game is near. Escape must win, and the
        // launcher must show within 2 s.
        Do(Gesture.Shake(), Gesture.Shake(0.6f), Gesture.Shake(0.6f), Gesture.Pause(0.8f));
        Assert.Equal("123", Lit);
        _game.Press(Key.Escape);
        _game.RunUntilScene(Launcher, seconds: 2);
    }

    [Theory]
    [InlineData("ZazaVideHelper", "microphone")]
    [InlineData("ZuzaruzHelper", "microphone")]
    [InlineData("ClapToJumpHelper", "microphone")]
    [InlineData("RezidaZirizHelper", "caméra")]
    public void ARefusedOrBrokenDeviceShowsThePopupInPlaceOfTheInstructionThenGoesBack(string practice, string device)
    {
        // The two passes cover both failures: with false the permission is refused and the device
        // works, with true the permission is granted and the device is broken.
        foreach (var broken in (bool[])[false, true])
        {
            App.Permissions.Answer(Permissions.Microphone, granted: broken);
            App.Permissions.Answer(Permissions.Camera, granted: broken);
            _game.StandIns.Microphone.IsBroken = _game.StandIns.Camera.IsBroken = broken;
            Launch(practice);

            Assert.Contains(device, _game.Find<ErrorPopup>().Object["Content/Text"].Require<Text>().Value);
            // Listening for 12 s shows that the instruction is not merely late but never spoken
            // behind the popup.
            Assert.DoesNotContain(_game.Practice!.Instruction, VoicesHeard(seconds: 12));
            _game.Tap("Button");
            _game.RunUntilScene(Launcher);
        }
    }

    [Fact]
    public void TwoClapsAndSilenceBringTheShortInstructionDuringWhichClapsDoNotCount()
    {
        _game.StandIns.Microphone.IsStandIn = false;
        Launch("ZazaVideHelper");
        Assert.Equal(["zazavidetuto_silence", "helper_clap_instruction"], VoicesHeard(seconds: 9));
        // Three claps given with 0.2 light two badges only, while the three given with 0.4 further
        // down light all three.
        Do(Gesture.Clap(), Gesture.Clap(0.2f), Gesture.Clap(0.2f), Gesture.Pause(ClapShape.Needs));
        Assert.Equal("12", Lit);

        // Silence clears the badges. The clap that follows falls within the short instruction, so
        // it must light nothing and leave the sensitivity at 0.3.
        _game.RunUntil(() => Lit == "", seconds: 10);
        Do(Gesture.Clap(0.3f));
        Assert.Equal(["helper_clap_instruction"], VoicesHeard(seconds: 5));
        Assert.Equal(("", 0.3f), (Lit, App.Globals.microphoneSensitivity));

        Do(Gesture.Clap(), Gesture.Clap(0.4f), Gesture.Clap(0.4f), Gesture.Pause(ClapShape.Needs));
        // A full series of three raises the sensitivity from 0.3 to 0.33.
        Assert.Equal(("123", 0.33f), (Lit, App.Globals.microphoneSensitivity));
    }

    [Theory]
    [InlineData("ZazaVideHelper", 0.6f)]
    [InlineData("ZazaVideHelper", 1.2f)]
    [InlineData("ClapToJumpHelper", 0.6f)]
    public void AChildsClapsAMetreAwayCountInARoomThatHearsTheGame(string practice, float gap)
    {
        Room.Enclose(_game);
        AwaitTurn(practice);

        // The claps start half a second from now. With a gap of 1.2 s the third comes about 2.9 s
        // in, inside the 4 s allowed.
        ChildsClap.Play(_game, ChildsClap.AtAMetre, App.PreciseTime + 0.5, gap, count: 3);
        _game.RunUntil(() => Lit == "123", seconds: 4);
    }

    [Theory]
    [InlineData("ZazaVideHelper", 0.5f, 0.31f)]
    [InlineData("ZazaVideHelper", 0.05f, 0.186f)]
    [InlineData("ClapToJumpHelper", 0.5f, 0.5f)]
    public void TheRoomIsMeasuredDuringTheInstruction(string practice, float loudness, float stored)
    {
        // The ambience is the square of the loudness, so 0.5 is fed in as 0.25. The average is
        // read as soon as the child's turn begins, which proves it was taken before.
        _game.StandIns.Microphone.Ambience = _ => loudness * loudness;
        AwaitTurn(practice);
        Assert.Equal(stored, App.Globals.averageAmbiantVolume, 0.001f);
    }

    [Fact]
    public void BothHandsMustTapTogetherAndEachPairGivesTenMoreSeconds()
    {
        AwaitTurn("ZozErazHelper");
        // Two waits separate the left hand from the right, so none of the twelve rounds counts as
        // a pair.
        for (var i = 0; i < 12; i++)
            Do(Gesture.Tap(0, Hand.Left), Gesture.Wait, Gesture.Wait, Gesture.Tap(0, Hand.Right), Gesture.Pause(0.3f));
        Assert.Equal("", Lit);

        // Hands 0.05 s apart do count as together. The next two taps come 9 s after one another,
        // about 19 s in all, which only works if each pair extends the time.
        Do(Gesture.Tap(1, Hand.Right), Gesture.Tap(0.05f, Hand.Left), Gesture.Tap(9), Gesture.Tap(9));
        Assert.Equal("123", Lit);
    }

    [Fact]
    public void ShortNotesCountNothingAndOneLongNoteCountsThree()
    {
        AwaitTurn("ZuzaruzHelper");
        // Five notes of 0.5 s add up to more than the long one below, yet the bar stays at 0:
        // short notes do not accumulate.
        Do([.. Enumerable.Repeat(Gesture.Sing(0.8f, 67, seconds: 0.5f), 5), Gesture.Pause(0.8f)]);
        Assert.Equal(("", 0), (Lit, _game.Find<ProgressBar>().Value));

        Do(Gesture.Sing(0, 67, seconds: 2.1f), Gesture.Pause(1));
        // The badges light one after another, so the first is checked alone and the other two 1.1
        // s later.
        Assert.Equal(("1", 100), (Lit, _game.Find<ProgressBar>().Value));
        _game.Run(1.1f);
        Assert.Equal("123", Lit);
    }

    [Fact]
    public void TheCameraPromptComesBeforeTheInstruction()
    {
        Launch("RezidaZirizHelper");
        // Comparing whole lists checks the order of the voices as well as their names.
        Assert.Equal(["helper_camera_setup", "helper_karate_instruction", "helper_key_space"], VoicesHeard(seconds: 10));
        Assert.Null(App.Scenes.Find<HelperCameraSetUp>());
    }

    private void Launch(string practice)
    {
        // The launcher is opened first so that going back has a scene to return to.
        _game.Open(Launcher);
        App.Navigation.GoTo(practice, false);
        _game.RunUntilScene(practice);
    }

    private void AwaitTurn(string practice)
    {
        Launch(practice);
        _game.RunUntil(() => _game.Practice!.Phase == PracticePhase.Trying);
    }

    private void Do(params Gesture[] gestures) => new SimulatedChild(_game).Do(gestures);

    /// <summary>
    /// Looks at the sound clips present in each simulated frame. Distinct keeps the first sight of
    /// each name, so the list is in order of appearance and a voice that is repeated shows once.
    /// </summary>
    private List<string> VoicesHeard(float seconds) =>
    [
        .. new SimulatedChild(_game).Frames([Gesture.Pause(seconds)])
            .SelectMany(_ => App.Scenes.FindAll<SoundClip>()).Select(voice => voice.Object.Name).Distinct(),
    ];
}
