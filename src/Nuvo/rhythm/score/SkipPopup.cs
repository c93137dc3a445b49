using nuvo.save;

namespace nuvo;

/// <summary>Offers a child who keeps failing a step to have it counted as won.</summary>
public sealed class SkipPopup : ScorePopup
{
    public const string Voice = "skip_offer";

    public float threshold = 0.7f;
    public Step? step;

    public void InitPopup(float threshold, Step step)
    {
        (this.threshold, this.step) = (threshold, step);
        Show(Voice);
    }

    public void OnNo() => Object.Hidden();

    public void OnYes()
    {
        if (step == null) return;
        var accuracy = threshold <= 1 ? MathF.Round(threshold * 100, 3) : threshold;

        // The failed run has already paid for this game; a result recorded as a tutorial's costs no energy.
        App.Globals.isTutorialActive = true;
        if (Find<NuvoGameManager>() is { } manager) manager.SaveScore(GameSession.SkipScore, accuracy);
        else NuvoGameManagerLegacy.Instance(App).SaveScore(GameSession.SkipScore, accuracy);
        App.Globals.isTutorialActive = false;

        step.stepState = StepState.justWin;
        step = null;
        App.Navigation.Back();
    }
}
