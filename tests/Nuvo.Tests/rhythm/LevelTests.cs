/*
 * Tests the reading of levels, from MIDI bytes and from JSON, and the check of a level's notes
 * against its song. Midi wraps hexadecimal track events into a whole file in memory, so each case
 * states only the events it needs. Broken input must end in an exception of a known type.
 */
namespace Nuvo.Tests;

public sealed class LevelTests : IDisposable
{
    // Key 60 from tick 960 for 240 ticks; then key 64 from tick 0 for 120, ended by a note-on of velocity 0.
    private const string Late = "8740903c40 8170803c00 00ff2f00";
    private const string Early = "00904040 784000 00ff2f00";

    private readonly HeadlessApp _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void MidiNotesComeInSixteenthsTrackAfterTrack() =>
        Assert.Equal([(8, 60, 2), (0, 64, 1)], NuvoMidiUtils.GetListNotes(Midi(Late, Early)).Select(b => (b.t, b.note, b.l)));

    [Fact]
    public void ANoteWithoutAnEndOrAFileCutShortIsRejected()
    {
        Assert.Throws<InvalidDataException>(() => NuvoMidiUtils.GetListNotes(Midi("00903c40 00ff2f00")));
        var whole = Midi(Late, Early);
        // Cuts the file at every length from empty to one byte short, so no partial file may pass
        // as a shorter song.
        for (var length = 0; length < whole.Length; length++)
            Assert.Throws<InvalidDataException>(() => NuvoMidiUtils.GetListNotes(whole[..length]));
    }

    [Fact]
    public void OmittedKeysKeepTheirDefaultsAndMidiReplacesInlineNotes()
    {
        var level = LevelLastBeat.CreateFromJSON(_game.App, """
            {"beats_player": [{"t": 16, "validated": true}], "beats_npc": [{"t": -1}], "beats_npc_midi": "karate_joie_2_npc"}
            """);

        Assert.Equal((90, 0.3f), (level.bpm, level.maxMusicVolume));
        // 16 sixteenths are 4 beats, and 4 × 60 / 90 is 2.667 s.
        Assert.Equal(2.667, level.beats_player[0].getTs(level.bpm), 3);
        // The file says true, but progress in play is not taken from a level.
        Assert.False(level.beats_player[0].validated);
        Assert.NotEmpty(level.beats_npc);
        Assert.DoesNotContain(level.beats_npc, beat => beat.t < 0);
    }

    // The song sounds at 0 and 6 (a dotted quarter, then an eighth) and rests from 8: 4 and 8 are its beats, 2 and 10 neither.
    [Theory]
    [InlineData(new float[] { 0, 6, 8, 12 }, "")]
    [InlineData(new float[] { 0, 2, 6, 10 }, "2 of 4 notes on no note of the song nor on its beat, at t = 2, 10")]
    public void ALevelsNotesFallOnTheNotesOfItsSongOrOnItsBeat(float[] onsets, string broken)
    {
        // The first two onsets go to one list and the rest to the other, so the count in the
        // message spans both.
        var level = new LevelLastBeat
        {
            beats_npc = [.. onsets.Take(2).Select(t => new Beat(t, 60, 2))],
            beats_player = [.. onsets.Skip(2).Select(t => new Beat(t, 60, 2))],
        };

        // The song's note at 6.01 still matches an onset at 6. Joining the findings turns none
        // into an empty text.
        Assert.Equal(broken, string.Concat(LevelChecks.OnItsSong(level, [new Beat(0, 62, 6), new Beat(6.01f, 65, 2)])));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("""{"bpm": "fast"}""")]
    [InlineData("""{"beats_npc": null}""")]
    [InlineData("""{"beats_npc": [null]}""")]
    [InlineData("""{"beats_player_midi": ""}""")]
    [InlineData("""{"beats_player_midi": "../levels/karate_joie_2_npc"}""")]
    public void ABrokenLevelGivesOneErrorThatNamesIt(string json)
    {
        // The loader ignores the name it is given and parses the case's text, so the name in the
        // message must come from LevelReader.
        var error = Assert.Throws<LevelException>(() =>
            LevelReader.Load(_game.App, "karate_79_tuto", (app, _) => Level.CreateFromJSON(app, json)));

        Assert.StartsWith("Level karate_79_tuto: ", error.Message);
    }

    /// <summary>
    /// Spaces are removed before the length is taken, since two digits make a byte and each track
    /// header must state its exact size.
    /// </summary>
    private static byte[] Midi(params string[] tracks) => Convert.FromHexString($"4d546864000000060001{tracks.Length:x4}01e0"
        + string.Concat(tracks.Select(track => track.Replace(" ", "")).Select(track => $"4d54726b{track.Length / 2:x8}{track}")));
}
