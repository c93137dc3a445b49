/*
 * Checks the game's sound in a headless game: the clock that starts a song, playlists of spoken
 * lines, single clips, and the music of menus and maps. Each test gets its own game, set to
 * English, and advances it by seconds or single steps, so that timings can be asserted. The
 * expected numbers follow from the time run and the delays asked for.
 */
using NVorbis;

namespace Nuvo.Tests;

public sealed class PlaybackTests : IDisposable
{
    private readonly HeadlessApp _game = new(new HeadlessOptions { Settings = { ["Language"] = "en" } });

    private App App => _game.App;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void SongTimeZeroIsTheClipsFirstSampleTenMinutesIn()
    {
        _game.Run(600);
        var clock = AudioTimer.Create(App, LevelReader.Load(App, "karate_79_tuto", Level.CreateFromJSON).bg_music, 1, 90);
        var clip = clock.audioSource!.Clip!;
        var left = new List<float>();
        // The blocks hold left and right samples in turn, so even places give the left channel.
        App.Audio.Output += block => left.AddRange(block.ToArray().Where((_, i) => i % 2 == 0));
        clock.StartMusic(1);
        _game.Run(2.1f);

        var path = Directory.GetFiles(App.Assets.Folder, $"{clip.Name}.ogg", SearchOption.AllDirectories)[0];
        using var file = new VorbisReader(path);
        var song = new float[file.SampleRate * file.Channels];
        file.ReadSamples(song);
        Assert.Equal((AudioMixer.SampleRate, file.TotalSamples), (clip.SampleRate, clip.Frames));
        // StartMusic was asked for one second's delay: the first second is silent, and the next
        // must equal the first channel of the decoded file sample for sample.
        Assert.Equal(new float[clip.SampleRate], left[..clip.SampleRate]);
        Assert.Equal(song.Where((_, i) => i % clip.Channels == 0), left[clip.SampleRate..(2 * clip.SampleRate)]);
    }

    [Fact]
    public void TheClockBeatsFromTheCallOnAndTellsWhenItsMusicEnds()
    {
        var clock = AudioTimer.Create(App, "voices/fr/ok1", 1, 90);
        var (beats, end) = (new List<float>(), 0f);
        clock.onBeat = () => beats.Add(clock.time);
        _game.Run(1);
        Assert.Equal(-1, clock.time);

        clock.StartMusic(1, () => end = clock.time);
        _game.Run(4.2f);

        Assert.Equal(6, beats.Count);
        // At 90 beats a minute one falls each 2/3 s. The clock starts at -1, so they come at -1/3,
        // 1/3, 1 and on to 3, six before the run stops at about 3.2.
        Assert.All(beats, (time, i) => Assert.InRange(time - (2 * i - 1) / 3f, -0.001, 0.04));
        Assert.InRange(end - clock.audioSource!.Clip!.Length, 0, 0.04);
    }

    [Fact]
    public void APlaylistSpeaksFrenchForWantOfBetterPausesAndSurvivesAMissingLine()
    {
        var heard = new List<string>();
        var playlist = SoundClipArray.create(App, ["faux4", "delay700", "event:wave", "nowhere", "ok1"]);
        playlist.soundEvent = heard.Add;
        playlist.endSound = () => SoundClipArray.create(App, ["ok2", "ok3"]).endSound = () => heard.Add("end of the next");

        Assert.Equal("Écoute bien.", App.Voices.CurrentLine);
        _game.RunUntil(() => App.Voices.CurrentLine == "");
        // The pause after the first line lasts 700 ms, so after 0.6 s the event must not have
        // come.
        _game.Run(0.6f);
        Assert.Empty(heard);
        _game.Run(6);

        Assert.Equal(["wave", "end of the next"], heard);
        // The missing line is looked up in the French folder though the game is in English, and
        // the playlist still goes on to its end.
        Assert.Equal(["voices/fr/nowhere"], App.Assets.Missing);
    }

    [Fact]
    public void AReplacedPlaylistAndAFadedVoiceNeverCallBack()
    {
        SoundClipArray.create(App, ["ok1"]).endSound = () => Assert.Fail("replaced");
        var loop = SoundClip.create(App, "ok2", "voice", 1, loop: true);
        loop.endSound = () => Assert.Fail("faded");

        // A new playlist replaces the running one, whose callback must then stay silent.
        SoundClipArray.create(App, ["delay10"]);
        SoundClip.killGroup(App, "voice", fade: true);
        // The fade takes 55 steps: the clip still exists after 54 and is gone after the next.
        for (var step = 1; step < 55; step++) _game.Step();
        Assert.False(loop.IsDestroyed);
        _game.Step();

        Assert.Empty(App.Scenes.FindAll<SoundClip>());
    }

    [Fact]
    public void AVoiceThatEndsWhileTheWindowIsMinimisedCallsBackOnceItIsRestored()
    {
        var ends = 0;
        SoundClip.create(App, "ok1").endSound = () => ends++;
        App.IsInBackground = true;
        _game.Run(10);
        Assert.Equal(0, ends);

        App.IsInBackground = false;
        _game.Run(1);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void MenuMusicPlaysOnAcrossScenesAndAMapsMusicFadesOut()
    {
        App.OnboardingMusic.PlayMusic(0.07f);
        var map = App.Scenes.Create("Map").Add(new ChapterMusicPlayer { musicName = "none" }).chapterMusic!;
        _game.Open("Kit").Run(1.2f);
        App.OnboardingMusic.PlayMusic(0.025f);
        Assert.False(map.IsDestroyed);
        _game.Run(1);

        var menu = App.OnboardingMusic.Object.Require<AudioSource>();
        // The second PlayMusic leaves the music already playing at 0.07 rather than 0.025, while
        // the map's music, still there 1.2 s after the scene changed, has gone a second later.
        Assert.Equal((true, 0.07f, true), (menu.IsPlaying, menu.Volume, map.IsDestroyed));
    }
}
