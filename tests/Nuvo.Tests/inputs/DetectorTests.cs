using nuvo.inputs;

namespace Nuvo.Tests;

public sealed class DetectorTests : IDisposable
{
    private readonly HeadlessApp _game = new();
    private readonly List<string> _actions = [];
    private readonly SimulatedChild _child;
    private double _lastAction, _lastMoment;

    public DetectorTests() => _child = new SimulatedChild(_game);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(GestureKind.Clap, GameMode.clap, "clap")]
    [InlineData(GestureKind.Tap, GameMode.tap, "left right")]
    [InlineData(GestureKind.Shake, GameMode.shake, "shake")]
    [InlineData(GestureKind.Sweep, GameMode.camera, "punch")]
    public void EachGestureFiresItsDetectorOnceSoonAfterItsMomentAndIsJudgedAtIt(GestureKind kind, GameMode mode,
        string expected)
    {
        Stage(mode);
        foreach (var delay in new[] { 0.41f, 0.42f, 0.44f, 0.455f })
        {
            var moment = _game.App.PreciseTime + delay;
            _child.Do(new Gesture(kind, delay));

            // The camera's zones see the motion of the frame before; a clap is told by the sound that follows it.
            var late = kind switch
            {
                GestureKind.Sweep => 2 * HeadlessApp.FrameTime,
                GestureKind.Clap => ClapShape.Needs + HeadlessApp.FrameTime,
                _ => HeadlessApp.FrameTime,
            };
            if (kind == GestureKind.Clap) _child.Do(Gesture.Pause(ClapShape.Needs));
            Assert.InRange(_lastAction - moment, 0, late);
            // However late the action came, the moment it is judged at is the gesture's own, to a
            // tenth of a millisecond.
            Assert.Equal(moment, _lastMoment, 0.0001);
        }
        _game.Run(2);

        Assert.Equal(Enumerable.Repeat(expected.Split(' '), 4).SelectMany(names => names), _actions);
    }

    /// <summary>
    /// Space reaches the tap and clap detectors only in their own modes, but the shake and punch
    /// detectors in the three modes tried.
    /// </summary>
    [Theory]
    [InlineData(GameMode.tap, Key.F, "left")]
    [InlineData(GameMode.tap, Key.J, "right")]
    [InlineData(GameMode.tap, Key.Space, "left right shake punch")]
    [InlineData(GameMode.clap, Key.Space, "clap shake punch")]
    [InlineData(GameMode.shake, Key.Space, "shake punch")]
    public void KeysStandInForTheDevicesOfDetectorsThatStayInThatMode(GameMode mode, Key key, string expected)
    {
        Stage(mode);

        _game.Press(key);
        _game.Run(1);

        Assert.Equal(expected.Split(' ').Order(), _actions.Order());
    }

    [Theory]
    [InlineData("key")]
    [InlineData("touch")]
    [InlineData("clap")]
    public void AnInputDuringAStallIsJudgedWhenItHappened(string kind)
    {
        Stage(kind == "clap" ? GameMode.clap : GameMode.tap);
        var moment = _game.App.Audio.Time + 0.05;
        var input = _game.App.Input;
        switch (kind)
        {
            case "key": input.KeyDown(Key.F, moment); break;
            case "touch": input.PointerDown(1, _game.App.ScreenSize * 0.25f, moment); break;
            // It reaches the threshold of a child's clap, a peak of 0.0225, on its second sample.
            default: _game.StandIns.Microphone.Play([0.01f, -0.1f, 0.6f, -0.3f], moment); break;
        }
        // The stall is one frame of 0.2 s, with the input 0.05 s ahead when it is queued; judged
        // at the frame's end, it would be about 0.15 s late.
        _game.Step(0.2f);

        const int rate = IMicrophone.SampleRate;
        Assert.Equal(kind == "clap" ? (Math.Round(moment * rate) + 1) / rate : moment, _lastMoment, 0.000001);
    }

    /// <summary>
    /// The cooldown lies between the two gaps. The pause afterwards gives the last clap the sound
    /// it needs to be told.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 1)]
    [InlineData(0.25f, 2)]
    public void AClapWithinTheCooldownIsDropped(float gap, int expected)
    {
        Stage(GameMode.clap);

        _child.Do(Gesture.Clap(), Gesture.Clap(gap), Gesture.Pause(1));

        Assert.Equal(expected, _actions.Count);
    }

    [Theory]
    [InlineData(-0.25f, 10)]
    [InlineData(0.249f, 0)]
    public void AClickAsLoudAsTheThresholdCountsWhereverInTheFrameItFalls(float peak, int expected)
    {
        Stage(GameMode.clap);
        // A sensitivity of 0.5 asks for a peak of 0.5 * 0.5 = 0.25, so 0.249 just fails; the sign
        // of the sample does not matter.
        _game.Find<ClapDetector>().UpdateMicSensitivity(0.5f);

        for (var i = 0; i < 10; i++) _game.StandIns.Microphone.Play([peak], _game.App.PreciseTime + 0.3033 * i);
        _game.Run(4);

        Assert.Equal(expected, _actions.Count);
    }

    [Theory]
    [InlineData(ChildsClap.AtAMetre, 0.6f)]
    [InlineData(ChildsClap.AtAMetre, 1.2f)]
    [InlineData(ChildsClap.AtAMetre, 0.25f)]
    [InlineData(ChildsClap.Beside, 0.6f)]
    [InlineData(ChildsClap.Beside, 1.2f)]
    [InlineData(ChildsClap.Beside, 0.25f)]
    public void EveryClapOutsideTheCooldownCountsOnceEchoAndAll(float peak, float gap)
    {
        Stage(GameMode.clap);

        ChildsClap.Play(_game, peak, _game.App.PreciseTime + 0.1, gap, count: 3);
        // The last clap comes at 0.1 + 2 * gap, which leaves it 1.9 s for its echo of a second.
        _game.Run(2 * gap + 2);

        Assert.Equal(3, _actions.Count);
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.1f, ChildsClap.Beside)]
    [InlineData(0.01f, ChildsClap.AtAMetre)]
    public void ALoudRoomIsNoClapButAClapAboveItIs(float room, float clap)
    {
        var noise = new Random(5);
        // Noise of 0.1 is well over the 0.0225 peak of a child's clap, so loudness alone cannot
        // decide. It is set before Stage, so the detector hears the room from the start.
        _game.StandIns.Microphone.Ambience = _ => room * (2 * noise.NextSingle() - 1);
        Stage(GameMode.clap);
        _game.Run(3);
        Assert.Empty(_actions);

        if (clap > 0) ChildsClap.Play(_game, clap, _game.App.PreciseTime + 0.1, 0.6f, count: 3);
        _game.Run(3);

        Assert.Equal(clap > 0 ? 3 : 0, _actions.Count);
    }

    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(1.49f, 0)]
    public void AShakeReachesOneAndAHalfG(float g, int expected)
    {
        Stage(GameMode.shake);

        _game.StandIns.Accelerometer.Steady = new Vector3(0, 0, g);
        _game.Run(0.15f);

        Assert.Equal(expected, _actions.Count);
    }

    [Fact]
    public void InARoomTheMicrophoneHearsTheGameAQuarterAsLoud()
    {
        Room.Enclose(_game);
        _game.App.MicrophoneManager.InitMic(512);
        var hum = AudioClip.Create("hum", AudioMixer.SampleRate, 1, AudioMixer.SampleRate);
        hum.SetData([.. Enumerable.Range(0, hum.Frames).Select(i => 0.4f * MathF.Sin(MathF.Tau * 440 * i / hum.SampleRate))], 0);

        _game.App.Scenes.Create("Hum").Add(new AudioSource { Clip = hum }).Play();
        _game.Run(0.5f);

        var heard = _game.App.MicrophoneManager.GetVolumeAndPitch()!;
        // The first value is squared because it comes as the root of the level: a hum of 0.4 heard
        // a quarter as loud is 0.1. The second is a note number, 69 for 440 Hz.
        Assert.Equal(0.1, heard[0] * heard[0], 0.005);
        Assert.Equal(69, heard[1]);
    }

    private void Stage(GameMode mode)
    {
        _game.App.Globals.gameMode = mode;
        _game.App.MicrophoneManager.InitMic(128);
        // These detectors are spawned whatever the mode, so one that answers in the wrong mode
        // shows up in the list of actions.
        _game.App.Scenes.Spawn("Stage", self =>
        {
            var hud = self.Canvas("Hud");
            Watch("left", TapDetector.Area(hud, Hand.Left));
            Watch("right", TapDetector.Area(hud, Hand.Right));
            Watch("clap", self.Add<ClapDetector>());
            Watch("shake", self.Add<ShakeDetector>());
            Watch("punch", self.Add<PunchDetector>());
            self.MotionPicture(6, Color.White).At(-9, 4);
        });
        _game.Run(1);
    }

    /// <summary>
    /// NaN marks an action without a moment; no comparison with a real moment passes.
    /// </summary>
    private void Watch(string name, InputDetector detector) => detector.onTriggerAction = () =>
    {
        _actions.Add(name);
        (_lastAction, _lastMoment) = (_game.App.PreciseTime, _game.App.Input.Moment ?? double.NaN);
    };
}
