/*
 * Shows a daily mission in the popup and launches it with the daily flag, so that its score goes
 * to the daily record by step id alone, without a chapter. InitWithDailyStep must run before
 * anything else, as the overrides and PlayGame read the step it stores.
 */
using nuvo.save;

namespace nuvo.world;

/// <summary>The popup of a daily mission, which costs no energy.</summary>
public sealed class StepInfoPopupDaily : GamePopup
{
    public DailyStep step { get; private set; } = null!;

    protected override StepProgress Progress => step;

    protected override string GameName => step.gameId;

    protected override float Threshold => step.successThreshold;

    public void InitWithDailyStep(DailyStep step, bool fade)
    {
        Object.Get<StepInfoPopup>()?.Remove();
        this.step = step;
        App.Log.LogInformation("track : {Level}", step.gameDatasFileName);
        Show(Game?.name ?? "", step.gameDatasFileName, fade);
        // The button is shared with StepInfoPopup, which may have left it at its tutorial height.
        Object["PlayBt"].At(0, UsualPlayY);
        Write("PlayBt/nEnergy", "0");
    }

    public override void PlayGame()
    {
        Object.SetMix(music: 0, effects: 0);
        Launch(step.id, step.gameDatasFileName, step.gameVariant, daily: true);
    }

    protected override void Record(int score, float accuracy) => App.GameData.SaveStepScoreDaily(step.id, score, accuracy);
}
