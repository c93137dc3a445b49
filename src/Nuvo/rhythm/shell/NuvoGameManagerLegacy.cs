using System.Text.Json.Nodes;

namespace nuvo;

/// <summary>The base of the tap, river, fruit-bounce and singing games' managers.</summary>
public class NuvoGameManagerLegacy : Singleton<NuvoGameManagerLegacy>, ILegacySong, ISongClock
{
    public JsonArray inputsData = [];
    public string default_song = "";
    public float bpm = 60;
    public Template? introScreen;
    public Template endingScreen = ScoreScreenTemplate.Build;
    public int currentScore;

    /// <summary>The audio clock's reading when the game started.</summary>
    public double dspSongTime;

    public bool gameStarted { get; set; }
    public AudioClip? bg_music;
    public MixerGroup? musicAudioMixerGroup;
    public bool introPlaying;

    /// <summary>Notes hit in the current phrase; the games reset it.</summary>
    public float numSuccessInSequence;

    public int failInARow;
    public float beat_duration { get; set; }

    /// <summary>The dance variant, 0 or 1.</summary>
    public int beatAnim;

    public AudioTimer? nuvoAudioTimer;
    public AudioSource? bgMusicSource;

    /// <summary>Notes hit. Each write also counts one in <see cref="numSuccessInSequence"/>.</summary>
    public float numSuccess
    {
        get;
        set
        {
            field = value;
            numSuccessInSequence++;
        }
    }

    /// <summary>Song time in seconds; -1 without a running clock.</summary>
    public float timer => nuvoAudioTimer?.time ?? -1;

    public GameSession Session => field ??= GameSession.Of(App);

    bool ISongClock.IsTicking => gameStarted;
    float ISongClock.Bpm => bpm;
    float ISongClock.Time => timer;

    public string GetSongName() => App.Globals.gameDatasFileName is { Length: > 0 } name ? name : default_song;

    /// <summary>Reads the level in play; see <see cref="GameSession.LoadLevel"/>.</summary>
    public T? LoadLevel<T>(Func<App, string, T> createFromJson, Func<T, string?> findFault) where T : LevelBase =>
        Session.LoadLevel(GetSongName(), createFromJson, findFault);

    public virtual void StartGame()
    {
        beat_duration = 60 / bpm;
        gameStarted = true;
        dspSongTime = App.Audio.Time;
        foreach (var dancer in App.Scenes.FindAll<CreatureSynchronizedBounceAnim>()) dancer.BounceAnim();
    }

    public virtual void Fail(float timeDelay) { }

    public virtual void PlayPlayerBeat(Beat beat) { }

    public virtual void EndOfNPCSequence() { }

    public virtual void EndOfPlayerSequence(bool lastNote) { }

    /// <summary>A tutorial that the child asked to see again leaves no score.</summary>
    public virtual void SaveScore(int score, float accuracy)
    {
        if (!App.Globals.isUserAskedToSeeTutoAgain) Session.SaveScore(score, accuracy);
    }

    /// <summary>A game's override calls this, works out its accuracy and hands it to <see cref="EndGame"/>.</summary>
    public virtual void LaunchEndScreen() => gameStarted = false;

    /// <summary>Ends the game with a full score.</summary>
    public void ValideExo()
    {
        gameStarted = false;
        if (!Session.TryEnd()) return;
        SaveScore(GameSession.SkipScore, 100);
        Session.ShowScoreScreen(endingScreen, GameSession.SkipScore, 100, 0.5f);
    }

    /// <summary>For the caller to run: calls <see cref="EndOfNPCSequence"/> at each phrase's last note.</summary>
    public IEnumerator<Wait> DetectEndOfNPCSequence(List<Beat> beatsNpc, bool waitForEndOfLastNote, float early,
        float minBlankDuration) =>
        new Phrases(this, beatsNpc, waitForEndOfLastNote, early, minBlankDuration).Ends(_ => EndOfNPCSequence());

    /// <summary>Likewise for <see cref="EndOfPlayerSequence"/>, with <see cref="PlayPlayerBeat"/> at every note.</summary>
    public IEnumerator<Wait> DetectEndOfPlayerSequence(List<Beat> beatsPlayer, bool waitForEndOfLastNote, float early,
        float minBlankDuration) =>
        new Phrases(this, beatsPlayer, waitForEndOfLastNote, early, minBlankDuration).Ends(EndOfPlayerSequence, PlayPlayerBeat);

    public void SaveInput(float ts_ref, float ts_sing, float time_diff, int points)
    {
        currentScore += points;
        inputsData.Add(ScoreManager.LogEntry(ts_ref, ts_sing, time_diff, points));
    }

    public void InitBgMusic(string? name)
    {
        if (!string.IsNullOrEmpty(name)) bg_music = BundleAssets.Load<AudioClip>(App, name);
    }

    public AudioSource PlayBGMusic(float volume) => bgMusicSource = App.Scenes.Create("BGMusic")
        .Add(new AudioSource { Clip = bg_music, Volume = volume, Group = musicAudioMixerGroup, PlayOnEnable = true });

    /// <summary>Goes further down in a loud room. With a headset the game stays loud unless asked.</summary>
    public void LowVolume(bool lowVolumeWithHeadSet = false)
    {
        if (App.Devices.Machine.IsHeadsetPlugged && !lowVolumeWithHeadSet && !App.IsEditor) return;
        Object.SetMix(App.Globals.averageAmbiantVolume > App.Globals.microphoneSensitivity ? -40 : -20, -60);
    }

    public void HighVolume() => Object.SetMix(0, 0, Ducking.FadeSeconds);

    public void BeatPlayer() { }

    public void BeatsNpc() { }

    public void ExitGame() => App.Navigation.Back();

    public void ReloadGame() => App.ScenesManager.ReloadCurrentScene();

    /// <summary>A game's override sets <see cref="default_song"/>, then calls this.</summary>
    protected override void Awake()
    {
        base.Awake();
        beatAnim = App.Random.Next(2);
        App.Globals.gameDatasFileName = GetSongName();
        Session.ShowIntro(introScreen);
    }

    /// <summary>Saves, sends and shows the result. False, with nothing done, when the game has already ended.</summary>
    /// <param name="score">Points.</param>
    /// <param name="accuracy">Percent, as saved and sent.</param>
    /// <param name="shownAccuracy">Percent, as rounded for the score screen.</param>
    /// <param name="inputs">In place of <see cref="inputsData"/>.</param>
    /// <param name="instructions">The singing game's phrases.</param>
    protected bool EndGame(int score, float accuracy, float shownAccuracy, JsonArray? inputs = null,
        JsonArray? instructions = null)
    {
        if (!Session.TryEnd()) return false;
        var launch = App.Globals;
        SaveScore(score, accuracy);
        var result = new GameResult(launch.currentGame, launch.gameMode, GetSongName(), score, accuracy, inputs ?? inputsData);
        Session.SendPerformance(result with { Instructions = instructions });
        Session.ShowScoreScreen(endingScreen, score, shownAccuracy, Session.SuccessThreshold(launch.chapterId, launch.stepId));
        return true;
    }
}
