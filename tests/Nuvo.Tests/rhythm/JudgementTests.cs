/*
 * Tests how inputs are matched to notes, rated, scored and logged, and when the callbacks for
 * notes and phrases fire. Walk builds a NoteManager on the shared clock and starts the music;
 * InputAt then moves the clock to the chosen moment. The clock advances only when a test steps the
 * game, so offsets are exact to the millisecond.
 */
namespace Nuvo.Tests;

/// <summary>At 60 beats a minute, so that beats are seconds.</summary>
public sealed class JudgementTests : IDisposable
{
    private readonly HeadlessApp _game = new();
    private readonly AudioTimer _clock;

    public JudgementTests() => _clock = AudioTimer.Create(_game.App, "", 1, 60);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0.04f, rating.perfect, 100)]
    [InlineData(-0.08f, rating.good, 80)]
    [InlineData(0.15f, rating.ok, 60)]
    [InlineData(-0.25f, rating.fail, 0)]
    public void AnInputIsRatedScoredAndLoggedAsFinelyAfterADay(float off, rating expected, int points)
    {
        // A day passes before the music starts, so a clock that lost precision with large times
        // would miss the offsets below.
        _game.Step(86400);
        var notes = Walk(2, 4);
        var score = ScoreManager.Create(_game.App, 60, 80, 100, AccuracyMode.advanced);
        InputAt(2 + off);

        Assert.Equal(expected, score.ProcessScore(notes, inputLag: 0.03f, addToScore: true));
        // Two notes at 100 points make 200 the maximum: a good input gives 80 points and an
        // accuracy of 0.4.
        Assert.Equal((points, points / 200f), (score.score, score.accuracy));
        // The log adds the 0.001 s frame and the input lag to the offset, so 0.04 is logged as
        // 0.071.
        Assert.Equal(off + 0.001 + 0.03, (float)score.inputsData[0]!["time_diff"]!, 0.0001);
        // A scored note is used up, while a failed input leaves no note validated and fails again.
        Assert.Equal(points > 0 ? rating.alreadyValidated : rating.fail, notes.CheckBeat());
    }

    [Fact]
    public void NotesAreAnnouncedInOrderAndOnlyMissedOnesAreReported()
    {
        var notes = Walk(1, 2);
        var heard = new List<string>();
        notes.onNoteEarlier = beat => heard.Add($"near {beat.t}");
        notes.onNote = beat => heard.Add($"note {beat.t}");
        notes.onNoteNotValidated = beat => heard.Add($"missed {beat.t}");
        notes.onLastNote = () => heard.Add("last");
        // This input validates the first note, so only the second, at t = 8, is reported as
        // missed.
        InputAt(1);
        notes.CheckBeat();
        _game.Run(3);

        Assert.Equal(["near 4", "note 4", "near 8", "note 8", "missed 8", "last"], heard);
    }

    [Fact]
    public void ALateInputIsRatedAgainstTheNoteBeforeAndUsesUpTheNext()
    {
        var notes = Walk(1, 3);
        InputAt(1.2f);
        // The input is dated one frame back, at 1.201 s. That is 0.201 s after the first note,
        // just past the tolerance of 0.2.
        _game.Step(0.03f);

        Assert.Equal(rating.fail, notes.CheckBeat());
        notes.okTelerance = 0.3f;
        Assert.Equal(rating.ok, notes.CheckBeat());
        Assert.True(notes.beats[1].validated);
    }

    [Fact]
    public void PhrasesStartAndEndAtTheLongGaps()
    {
        var notes = Walk(0, 1, 2, 5, 7);
        var edges = new List<string>();
        // The gap of 3 s between 2 and 5 splits the phrases; that of 2 s between 5 and 7 does not.
        // A phrase ends when its last note has sounded for 1 s, hence 3 and 8.
        notes.SetStartSequenceCallback(() => edges.Add($"start {Math.Round(_clock.time)}"), notes.beats, false, 0, 3);
        notes.SetEndOfSequenceCallback(last => edges.Add($"end {Math.Round(_clock.time)} {last}"), notes.beats, true, 0, 3);
        _game.Run(10);

        Assert.Equal(["start 0", "end 3 False", "start 5", "end 8 True"], edges);
    }

    [Fact]
    public void TheOlderPlayerLogsEveryInputAndCountsEachNoteOnce()
    {
        var manager = _game.App.Scenes.Create("Manager").Add(new NuvoGameManagerLegacy { nuvoAudioTimer = _clock });
        var player = _game.App.Scenes.Spawn("Player", self => self.With(new NuvoPlayer()).Create("Creature"))
            .Require<NuvoPlayer>();
        var ends = 0;
        player.Object.On(player.endOfGameEvent = new GameEvent(), () => ends++);
        player.InitPlayer(Beats(1));
        _clock.StartMusic(1);

        // The older player takes the touch latency off, which leaves 0.12 s late. It logs lateness
        // as negative, unlike ScoreManager.
        InputAt(1.12f + Constants.MIN_TOUCH_LATENCY);
        player.Jump();
        player.Jump();
        _game.Run(2);
        player.Jump();

        // The second jump finds the note used and is logged with 0 points. The third comes after
        // the end and is not logged.
        Assert.Equal([75, 0], manager.inputsData.Select(entry => (int)entry!["points"]!));
        Assert.Equal(-0.12, (float)manager.inputsData[0]!["time_diff"]!, 3);
        Assert.Equal((75, 1, 1, 1), (manager.currentScore, manager.numSuccess, manager.numSuccessInSequence, ends));
    }

    /// <summary>
    /// Accuracy is out of 100 and the threshold out of 1: 60 meets 0.6 and 59 does not, yet 80
    /// keeps two stars under a threshold of 0.85.
    /// </summary>
    [Theory]
    [InlineData(90, 0.5f, 3)]
    [InlineData(89.9f, 0.5f, 2)]
    [InlineData(80, 0.85f, 2)]
    [InlineData(60, 0.6f, 1)]
    [InlineData(59, 0.6f, 0)]
    public void Stars(float accuracy, float threshold, int stars) =>
        Assert.Equal(stars, ScoreManager.GetNumStars(accuracy, threshold));

    /// <summary>
    /// Four units of t make one beat, so at 60 beats a minute second 2 becomes t = 8.
    /// </summary>
    private static List<Beat> Beats(params float[] seconds) => [.. seconds.Select(time => new Beat(time * 4, 60, 4))];

    private NoteManager Walk(params float[] seconds)
    {
        // The last three values are the ok, good and perfect tolerances in seconds.
        var notes = NoteManager.Create(_game.App, _clock, Beats(seconds), 0.4f, 0.2f, 0.1f, 0.05f);
        _clock.StartMusic(1);
        return notes;
    }

    // An input is taken to have happened one frame ago.
    private void InputAt(float songTime)
    {
        _game.Step(songTime - _clock.time);
        _game.Step(0.001f);
    }
}
