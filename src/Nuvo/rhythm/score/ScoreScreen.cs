/*
 * Shows the result of a game and keeps count of the failed runs of one level. Awake slides the
 * panel in from below, while SetScore schedules the count and the bar to start when that slide
 * ends. Once the bar is full, EndPercentBar announces the result, updates the shared FailCount and
 * either opens the skip offer or calls onPercentBarIsDone. Both buttons end in Leave, which slides
 * the panel out before it runs their callback.
 */
namespace nuvo;

/// <summary>Failed runs of the level played last. It lasts for the run of the app and is not stored.</summary>
public sealed class FailCount
{
    public string? lastGame;
    public int FaildInARowCount;
}

/// <summary>The result of a game: a bar that fills, stars, confetti, and help after repeated failures.</summary>
public sealed class ScoreScreen : Component
{
    public const float BarWidth = 500;
    public const float BarHeight = 76;

    private const float OffScreen = 1000;
    /// <summary>
    /// Also the delay of everything SetScore starts, so that counting begins when the panel has
    /// landed.
    /// </summary>
    private const float SlideSeconds = 1;
    private const float CountSeconds = 2;

    public SceneObject scorePercentText = null!;
    public Action? onReload;
    public Action? onNext;
    public Action? onTransitionInDone;

    /// <summary>Not called when the skip offer opens.</summary>
    public Action? onPercentBarIsDone;

    public float displyaScorePercent;

    /// <summary>
    /// -1 differs from 0, so the first UpdateUI writes "0%"; it plays no tick, because -1 / 5 is 0
    /// in whole numbers.
    /// </summary>
    private int _shownPercent = -1;
    private bool _leaving;

    /// <summary>The result given to <see cref="SetScore"/>: points, and accuracy in percent.</summary>
    public (int Score, float Accuracy) Result { get; private set; }

    private SceneObject Content => Object["content"];

    /// <param name="sc">Points, which are not shown.</param>
    /// <param name="scPercent">Accuracy in percent.</param>
    /// <param name="successThreshold">From 0 to 1.</param>
    public void SetScore(int sc, float scPercent, float successThreshold)
    {
        Result = (sc, scPercent);
        UpdateUI();
        After(SlideSeconds, () => ShowStars(ScoreManager.GetNumStars(MathF.Round(scPercent), successThreshold)));
        Tween.To(Object, () => displyaScorePercent, value => displyaScorePercent = value, scPercent, CountSeconds)
            .Delayed(SlideSeconds).OnUpdate(UpdateUI);
        // The width follows the percentage: 70 gives 70 * 500 / 100 = 350 units.
        Content["scoreBar/fill"].SizeTo(new Vector2(scPercent * BarWidth / 100, BarHeight), CountSeconds).Delayed(SlideSeconds)
            .OnComplete(() => EndPercentBar(successThreshold <= scPercent / 100, successThreshold));
    }

    public void UpdateUI()
    {
        var percent = (int)MathF.Ceiling(displyaScorePercent);
        if (percent == _shownPercent) return;
        // Ticks on reaching a multiple of 5, with rising pitch: from 14 to 15, 3 > 2 gives a tick
        // at 1.075, and 100 gives one at 1.5.
        if (percent / 5 > _shownPercent / 5) App.PlaySound("sfx/tick", 0.4f, pitch: 1 + percent / 200f);
        _shownPercent = percent;
        scorePercentText.Require<Text>().Value = $"{percent}%";
    }

    public void EndPercentBar(bool success, float threshold)
    {
        var (launch, fails) = (App.Globals, App.Shared<FailCount>());
        // Failures on another level do not count towards help on this one.
        if (fails.lastGame != launch.gameDatasFileName) fails.FaildInARowCount = 0;
        fails.lastGame = launch.gameDatasFileName;
        if (!success) fails.FaildInARowCount++;

        App.PlaySound(success ? "sfx/win" : "sfx/lose", 0.7f);
        Content["banner"].Require<Text>().Value = success ? "Bravo !" : "Essaie encore !";
        Content["banner"].PunchScale(new Vector2(0.15f), 0.5f, 6);
        Object.Require<ScoreMood>().Show(success);

        var step = App.GameData.currentAdventure.GetChapter(launch.chapterId, false).GetStep(launch.stepId);
        // The clap helper needs exactly two failures and the skip offer at least three, so one
        // call never opens both.
        if (launch.currentGame == GameId.ZazaVide && fails.FaildInARowCount == 2) Object.Require<ClapHelperPopup>().ShowPopup();
        if (!step.isCompleted && fails.FaildInARowCount > 2) Object.Require<SkipPopup>().InitPopup(threshold, step);
        else onPercentBarIsDone?.Invoke();
    }

    public void Reload() => Leave(onReload);

    public void ExitGame() => Leave(onNext);

    public Tween MoveUp()
    {
        // A slide-in still running would work against the move out.
        Content.KillTweens();
        return Content.MoveLocalY(OffScreen, 0.5f);
    }

    protected override void Awake()
    {
        scorePercentText = Content["scorePercentText"];
        Content.LocalY = -OffScreen;
        Content.MoveLocalY(0, SlideSeconds).OnComplete(() =>
        {
            // Games turn the mix down while they listen; this brings music and effects back to 0
            // dB.
            Object.SetMix(0, 0);
            onTransitionInDone?.Invoke();
        });
        Find<BlurBackground>()?.FadeIn(0.5f);
    }

    private void ShowStars(int stars)
    {
        if (stars == 0) return;
        var reveal = Content["etoiles"].Require<starFxController>();
        // Set before the object is shown, because the controller starts counting then; its Reset
        // leaves this value alone.
        reveal.ea = stars;
        reveal.Object.SetActive(true);
        if (stars > 1) Content["Confetti"].Require<ParticleSystem>().Play();
    }

    // A second press while the panel leaves would go back two screens.
    private void Leave(Action? then)
    {
        if (_leaving) return;
        _leaving = true;
        MoveUp().OnComplete(() => then?.Invoke());
    }
}
