using System.Text.Json.Nodes;
using nuvo.inputs;

namespace nuvo;

/// <summary>What a game reports when it ends. The accuracy is in percent.</summary>
public sealed record GameResult(GameId Game, GameMode Mode, string Level, int Score, float Accuracy, JsonArray Inputs)
{
    /// <summary>The singing game's phrases.</summary>
    public JsonArray? Instructions { get; init; }
}

/// <summary>
/// One play of a level, whichever kind of manager runs it. It ends once: by its last note, by the skip button, or because
/// the level cannot be played.
/// </summary>
public sealed class GameSession : Component
{
    public const string UnplayableMessage = "Impossible de lancer ce niveau :(";

    /// <summary>The points that a skipped game is given.</summary>
    public const int SkipScore = 1000;

    private const float MusicFadeSeconds = 0.5f;

    private SceneObject? _intro;

    public bool HasEnded { get; private set; }

    public static GameSession Of(App app) =>
        app.Scenes.Find<GameSession>(includeInactive: true) ?? app.Scenes.Create("GameSession").Add<GameSession>();

    /// <summary>A number from 0 to 100, also for 0 hits out of 0.</summary>
    public static float Percent(float accuracy) => float.IsFinite(accuracy) ? Math.Clamp(accuracy, 0, 100) : 0;

    /// <summary>Reads a level. When it gives null the game has been abandoned and its set-up must stop there.</summary>
    /// <param name="name">The level file.</param>
    /// <param name="createFromJson">The loader of the game's kind of level.</param>
    /// <param name="findFault">Says what this game misses in the level ("no beats"), or null. The tempo is checked here.</param>
    public T? LoadLevel<T>(string name, Func<App, string, T> createFromJson, Func<T, string?> findFault) where T : LevelBase
    {
        try
        {
            var level = LevelReader.Load(App, name, createFromJson);
            var fault = level.bpm > 0 && float.IsFinite(level.bpm) ? findFault(level) : "no tempo";

            // Each tutorial says so again when play begins, but the skip button works from the intro on.
            App.Globals.isTutorialActive = level.tuto;
            return fault == null ? level : throw new LevelException($"Level {name}: {fault}");
        }
        catch (LevelException error)
        {
            Abandon(error.Message);
            return null;
        }
    }

    /// <summary>Switches the scene off and shows the error popup, whose button goes back. Nothing is saved or spent.</summary>
    public void Abandon(string reason)
    {
        if (!TryEnd()) return;
        App.Log.LogError("{Reason}", reason);
        foreach (var part in App.Scenes.Root.Children.ToList())
        {
            if (part != Object && part != App.Scenes.MainCamera.Object) part.Hidden();
        }
        App.ErrorPopup.ShowError(UnplayableMessage, App.Navigation.Back);
    }

    public GamesIntro? ShowIntro(Template? introScreen)
    {
        if (introScreen == null || HasEnded) return null;
        _intro = App.Scenes.Spawn("Intro", introScreen);
        return _intro.Require<GamesIntro>();
    }

    /// <summary>True the first time only: whoever gets true saves, sends and shows the result.</summary>
    public bool TryEnd()
    {
        if (HasEnded) return false;
        HasEnded = true;
        _intro?.Destroy();
        FadeOutMusic();
        return true;
    }

    // The song outlasts the notes, and would otherwise play on behind the score screen.
    private void FadeOutMusic()
    {
        foreach (var clock in App.Scenes.FindAll<AudioTimer>()) FadeOut(clock.audioSource);
        FadeOut(App.Scenes.Find<NuvoGameManagerLegacy>()?.bgMusicSource);
    }

    private static void FadeOut(AudioSource? music)
    {
        if (music is { IsPlaying: true }) music.FadeTo(0, MusicFadeSeconds).OnComplete(music.Stop);
    }

    /// <summary>Stops a game in mid-play, so that it does not go on talking and listening behind the score screen.</summary>
    public void Halt()
    {
        SoundClipArray.kill(App, null);
        foreach (var component in App.Scenes.Root.GetAllInChildren<Component>())
        {
            component.StopAllRoutines();
            component.KillTweens();
            if (component is SoundClip voice) voice.kill(fade: false, kill: true);
            if (component is BulleManager) component.Object.Hidden();
            if (component is InputDetector) component.Remove();
            if (component is CameraSource camera) camera.Stop();
            if (component is MicrophoneManager microphone) microphone.StopMic();
            FadeOut(component as AudioSource);
        }
    }

    /// <summary>Records a result for the step of the launch parameters.</summary>
    public void SaveScore(int score, float accuracy)
    {
        var launch = App.Globals;
        if (launch.isDailyGame) App.GameData.SaveStepScoreDaily(launch.stepId, score, Percent(accuracy));
        else App.GameData.SaveStepScore(launch.chapterId, launch.stepId, score, Percent(accuracy));
    }

    /// <summary>Sends the performance record, or queues it when the network fails.</summary>
    public void SendPerformance(GameResult result) =>
        App.GameData.QueryAddGamePerformance(App.GameData.currentPlayerData, (int)result.Game, result.Game.ToString(),
            (int)result.Mode, result.Level, result.Score, Percent(result.Accuracy), result.Inputs, result.Instructions);

    /// <summary>The share of the notes, from 0 to 1, that wins a step.</summary>
    public float SuccessThreshold(int chapterId, int stepId) =>
        App.GameData.currentAdventure.GetChapter(chapterId, true).GetStep(stepId).stepModel!.successThreshold;

    public void ShowScoreScreen(Template endingScreen, int score, float accuracy, float successThreshold) =>
        App.Scenes.Spawn("ScoreScreen", endingScreen).Require<ScoreScreen>().SetScore(score, Percent(accuracy), successThreshold);

    // A game left during the child's turn would otherwise leave the menus' sounds turned down.
    protected override void OnDestroy() => Object.SetMix(0, 0);
}
