using System.Text.Json.Nodes;

namespace nuvo;

/// <summary>The frame around the clap, camera and phone games: their identity, their intro and their end.</summary>
public sealed class NuvoGameManager : Component
{
    public string defaultSongName = "";
    public Template? introScreen;
    public Template endingScreen = ScoreScreenTemplate.Build;
    public MixerGroup? mainMixerGroup;
    public string? gameDatasFileName;
    public GameId gameId;

    /// <summary>With <see cref="stepId"/>, -1 in free play.</summary>
    public int chapterId;

    public int stepId;

    public GameSession Session => field ??= GameSession.Of(App);

    public void InitGameManager(GameId gameId, int chapterId, int stepId, string? gameDatasFileName, OnEndIntro onEndIntro)
    {
        (this.gameId, this.chapterId, this.stepId, this.gameDatasFileName) = (gameId, chapterId, stepId, gameDatasFileName);
        Session.ShowIntro(introScreen)?.onEndIntro += onEndIntro;
    }

    public string GetSongName() => string.IsNullOrEmpty(gameDatasFileName) ? defaultSongName : gameDatasFileName;

    /// <summary>Reads the level in play; see <see cref="GameSession.LoadLevel"/>.</summary>
    public T? LoadLevel<T>(Func<App, string, T> createFromJson, Func<T, string?> findFault) where T : LevelBase =>
        Session.LoadLevel(GetSongName(), createFromJson, findFault);

    /// <summary>Saves, sends and shows the result, unless the game has already ended. The accuracy is in percent.</summary>
    public void ShowEndScreen(int score, int accuracy, JsonArray? inputsData, GameMode gameMode, bool saveScore)
    {
        if (!Session.TryEnd()) return;
        if (saveScore) SaveScore(score, accuracy);
        Session.SendPerformance(new GameResult(gameId, gameMode, GetSongName(), score, accuracy, inputsData ?? []));
        Session.ShowScoreScreen(endingScreen, score, accuracy, Session.SuccessThreshold(chapterId, stepId));
    }

    public void SaveScore(int score, float accuracy) => Session.SaveScore(score, accuracy);

    /// <summary>With a headset the microphone cannot hear the game, which then stays loud unless asked.</summary>
    public void LowVolume(bool lowVolumeWithHeadSet = false)
    {
        if (lowVolumeWithHeadSet || !App.Devices.Machine.IsHeadsetPlugged) Object.SetMix(-20, -50, Ducking.FadeSeconds);
    }

    public void HighVolume() => Object.SetMix(0, 0, Ducking.FadeSeconds);
}
