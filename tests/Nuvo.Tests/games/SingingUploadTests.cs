/*
 * Plays a whole singing level against a loopback backend and compares what arrives there with what
 * the game recorded. The score is followed from the playthrough to the end screen, the child's
 * saved step and the stored performance. Then each turn is paired with its recording, and
 * AssertHolds listens to the sound at the times the record gives.
 */
using System.Text.Json.Nodes;
using nuvo.zuzaruz;

namespace Nuvo.Tests;

public sealed class SingingUploadTests
{
    private const int Rate = IMicrophone.SampleRate;

    [Fact]
    public void EachTurnReachesTheBackendWithItsNotesWhereTheRecordSaysTheyAre()
    {
        using var backend = new LoopbackBackend();
        using var game = backend.StartLoggedIn();
        var child = game.CreateProfile();
        game.Settle();

        var result = Playthrough.Run(game, "zuzaruz_100_lalilou");
        var manager = game.Find<ZuzaRuzGameManager>();
        manager.LaunchEndScreen();
        Assert.Equal((result.Score, 100f), game.Find<ScoreScreen>().Result);
        var chapter = game.App.GameData.currentAdventure.GetChapter(game.App.Globals.chapterId, true);
        Assert.Equal(result.Score, chapter.GetStep(game.App.Globals.stepId).bestScore);
        game.Open("Kit").Run(3);

        var answer = JsonNode.Parse(game.Ask("{ GamePerformance { score inputs instructions } }"))!;
        var record = Assert.Single(answer["GamePerformance"]!.AsArray())!;
        Assert.Equal(result.Score, (int)record["score"]!);
        // Compares the names in order too, so adding, renaming or moving a field of an input
        // breaks this check.
        Assert.Equal(["ts_ref", "ts", "time_diff", "points", "duration", "completion"],
            record["inputs"]![0]!.AsObject().Select(pair => pair.Key));

        var turns = record["instructions"]!.AsArray();
        var recordings = backend.Recordings();
        Assert.Equal(turns.Count, recordings.Count);
        // One queue for the whole song: each turn takes its own syllables from the front, and
        // being empty at the end proves that no note is missing from the record.
        var asked = new Queue<Beat>(manager.level.beats_player);
        foreach (var (i, turn) in turns.Index())
        {
            Assert.Equal($"{manager.timeStamp}-{child.id}-{i + 1}.ogg", (string?)turn!["audioFileName"]);
            AssertHolds(recordings[i], turn["sequence"]!.AsArray(), asked);
        }
        Assert.Empty(asked);
    }

    private static void AssertHolds(float[] sound, JsonArray syllables, Queue<Beat> asked)
    {
        var pitch = new YinPitchEstimator(Rate, 512);
        foreach (var syllable in syllables)
        {
            var (beat, onset) = (asked.Dequeue(), (float)syllable!["ts"]!);
            Assert.Equal(beat.stringData, (string?)syllable["syllab"]);
            // The sound must be nearly silent 50 ms before the onset and at the right pitch 10 ms
            // after it, which ties the recorded time to the audio.
            Assert.InRange(Recording.PeakOf(Window(onset - 0.05f)), 0, 0.05f);
            Assert.Equal(beat.note, YinPitchEstimator.ToMidiNote(pitch.Estimate(Window(onset + 0.01f))));
        }
        // The recording must end with the last syllable, give or take 0.08 s.
        Assert.Equal((float)syllables[^1]!["ts"]! + (float)syllables[^1]!["duration"]!, sound.Length / (float)Rate, 0.08f);

        ReadOnlySpan<float> Window(float seconds) => sound.AsSpan((int)(seconds * Rate), 512);
    }
}
