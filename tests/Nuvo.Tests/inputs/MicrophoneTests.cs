namespace Nuvo.Tests;

public class MicrophoneTests
{
    [Fact]
    public void TheLastWindowGivesLoudnessAndPitchExceptJustAfterTheClipBeginsOrWraps()
    {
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
        Assert.Null(microphone.GetVolumeAndPitch());

        room.Ambience = null;
        new SimulatedChild(game).Do(Gesture.Sing(0, 70, 1), Gesture.Pause(0.1f));
        Assert.Equal(70, microphone.GetVolumeAndPitch()?[1]);
    }

    [Fact]
    public void OneRecordingRunsAtATimeAndEndsWithItsScene()
    {
        using var game = new HeadlessApp();
        game.App.MicrophoneManager.InitMic(128);
        var clip = game.App.MicrophoneManager._clipRecord;
        game.App.MicrophoneManager.InitMic(256);
        Assert.Same(clip, game.App.MicrophoneManager._clipRecord);

        game.App.MicrophoneManager.StartMic();
        game.Run(0.1f);
        Assert.Equal(1, game.StandIns.Microphone.OpenStreams);

        game.Open("Kit");
        Assert.Equal(0, game.StandIns.Microphone.OpenStreams);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ARefusedOrBrokenMicrophoneShowsThePopupWhoseButtonGoesBack(bool consent, bool broken)
    {
        using var game = new HeadlessApp(new HeadlessOptions { HasConsent = consent }).Open("Kit");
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

    [Fact]
    public void ListeningFindsAClapAndThenANote()
    {
        var samples = new float[16000];
        samples[1600] = 0.06f;
        for (var i = 8000; i < 12000; i++) samples[i] = 0.03f * MathF.Sin(MathF.Tau * 440 * i / 16000);

        var (claps, notes) = ListenCommand.Listen(samples);

        Assert.Equal([0.133], claps);
        Assert.Equal(7, notes.Count);
        Assert.All(notes, note => Assert.True(note is [> 0.5 and < 0.76, 69]));
    }
}
