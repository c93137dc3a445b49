namespace Nuvo.Tests;

public sealed class MicrophoneTests
{
    [Fact]
    public void TheLastWindowGivesLoudnessAndPitchExceptJustAfterTheClipBeginsOrWraps()
    {
        // The readings fall at 0.03, 0.06, 180.01 and 180.04 seconds. The first and third come too
        // soon after the clip begins or wraps to have a full window, so they give 0. The constant
        // -0.25 reads as 0.5, which also shows that the sign does not matter.
        using var game = new HeadlessApp();
        var (microphone, room) = (game.App.MicrophoneManager, game.StandIns.Microphone);
        room.Ambience = _ => -0.25f;
        microphone.InitMic(512);
        float VolumeAfter(float seconds)
        {
            game.Step(seconds);
            return microphone.GetVolume();
        }

        Assert.Equal([0, 0.5f, 0, 0.5f], [VolumeAfter(0.03f), VolumeAfter(0.03f), VolumeAfter(179.95f), VolumeAfter(0.03f)]);
        // A constant level is loud but has no pitch, so the combined reading is null rather than a
        // made-up note.
        Assert.Null(microphone.GetVolumeAndPitch());

        room.Ambience = null;
        // The pause of 0.1 s is shorter than the 1 s note, and the reading after it must still
        // give that note. Index 1 of the result is the pitch, in the same numbers as the note
        // sung.
        new SimulatedChild(game).Do(Gesture.Sing(0, 70, 1), Gesture.Pause(0.1f));
        Assert.Equal(70, microphone.GetVolumeAndPitch()?[1]);
    }

    [Fact]
    public void OneRecordingRunsAtATimeAndEndsWithItsScene()
    {
        using var game = new HeadlessApp();
        game.App.MicrophoneManager.InitMic(128);
        var clip = game.App.MicrophoneManager._clipRecord;
        // Asking again, even with another window size, must keep the running clip; a new clip
        // would cut off whoever reads the first one.
        game.App.MicrophoneManager.InitMic(256);
        Assert.Same(clip, game.App.MicrophoneManager._clipRecord);

        game.App.MicrophoneManager.StartMic();
        game.Run(0.1f);
        Assert.Equal(1, game.StandIns.Microphone.OpenStreams);

        // Nothing here stops the microphone by hand: leaving the scene has to close the stream.
        game.Open("Kit");
        Assert.Equal(0, game.StandIns.Microphone.OpenStreams);
    }

    /// <summary>
    /// The rows are the two ways to fail: permission refused with a working device, and permission
    /// given with a broken one. Both must end in the same popup.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ARefusedOrBrokenMicrophoneShowsThePopupWhoseButtonGoesBack(bool consent, bool broken)
    {
        using var game = new HeadlessApp(new HeadlessOptions { HasConsent = consent }).Open("Kit");
        // Going from Kit to Blank gives the popup's button a scene to return to.
        game.App.Navigation.GoTo("Blank", true);
        game.RunUntilScene("Blank");
        game.StandIns.Microphone.IsBroken = broken;

        game.App.MicrophoneManager.InitMic(128);
        game.Run(0.5f);

        Assert.Equal((0, 0f), (game.StandIns.Microphone.OpenStreams, game.App.MicrophoneManager.GetVolume()));
        Assert.Contains(game.App.Scenes.FindAll<Text>(), text => text.Value == "Impossible de démarrer le microphone :(");
        game.Tap("Button");
        game.RunUntilScene("Kit");
    }

    [Theory]
    [InlineData(SourceType.MicrophoneInput)]
    [InlineData(SourceType.Custom)]
    public void TheSpectrumViewPeaksAtTheNoteSung(SourceType source)
    {
        using var game = new HeadlessApp();
        var view = new Sonivue
        {
            sourceType = source,
            useLogarithmicFrequency = false,
            frequencyLimitLow = 0,
            frequencyLimitHigh = 2000,
            barAmount = 40,
        };
        // The captured sound is handed to the view in both rows, whichever source it is set to,
        // and the expected peak is the same.
        game.App.Scenes.Create("View").With(view).Add<VoiceCapture>().Captured += view.ReceiveMicrophoneData;

        new SimulatedChild(game).Do(Gesture.Sing(0, 69, 2), Gesture.Pause(1));

        // 50 Hz to the bar.
        Assert.Equal("Bar9", view.Object.Children.MaxBy(bar => bar.LocalScale.Y)!.Name);
        Assert.Equal(0.22, view.GetRMS(), 0.01);
    }

    [Fact]
    public void TheTestScenesSlidersSetTheThresholdsOfBothClapDetectors()
    {
        using var game = new HeadlessApp().Open("MicrophoneTest");
        var child = new SimulatedChild(game);
        // The query runs afresh at each call, so it gives the current counts, one for each
        // detector.
        IEnumerable<string> Counts() =>
            game.App.Scenes.FindAll<Text>().Where(text => text.Object.Name == "Count").Select(text => text.Value);

        child.Do(Gesture.Clap(0.5f), Gesture.Pause(0.5f));
        Assert.Equal(["1", "1"], Counts());

        // A loud note sung for a second is as loud, but it is no clap.
        child.Do(Gesture.Sing(0, 69, 1), Gesture.Pause(1.5f));
        Assert.Equal(["1", "1"], Counts());

        // At their maximum the sliders put a clap below both thresholds, so the counts stay at 1.
        foreach (var slider in game.App.Scenes.FindAll<Slider>()) slider.Value = slider.Max;
        child.Do(Gesture.Clap(), Gesture.Pause(0.5f));
        Assert.Equal(["1", "1"], Counts());
    }

    [Fact]
    public void TheKeyThatClapsIsShownWhenTheMicrophoneIsUnpluggedInMidGame()
    {
        using var game = Showcase.Start(new HeadlessOptions());
        game.StandIns.Microphone.IsStandIn = false;
        game.Open("ZazaVide").Run(5);
        Assert.Null(game.App.Scenes.Find<KeyCap>());

        // One step is enough for the hint to appear, so the switch must be noticed while the game
        // runs and not only when the scene opens.
        game.StandIns.Microphone.IsStandIn = true;
        game.Step();
        Assert.NotNull(game.App.Scenes.Find<KeyCap>());
    }

    [Fact]
    public void ListeningFindsAClapAndThenANote()
    {
        // One second at 16 kHz: a single spike at sample 1600, which is 0.1 s, then a 440 Hz tone
        // from 0.5 to 0.75 s at a third of the spike's height. The spike must count only as a clap
        // and the tone only as note 69.
        var samples = new float[16000];
        samples[1600] = 0.06f;
        for (var i = 8000; i < 12000; i++) samples[i] = 0.02f * MathF.Sin(MathF.Tau * 440 * i / 16000);

        var (claps, notes) = ListenCommand.Listen(samples);

        Assert.Equal([0.1], claps);
        Assert.Equal(7, notes.Count);
        Assert.All(notes, note => Assert.True(note is [> 0.5 and < 0.76, 69]));
    }
}
