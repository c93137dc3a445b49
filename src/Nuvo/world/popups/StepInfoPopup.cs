/*
 * Fills the popup of a chapter's step and starts either its song or the game's tutorial. Init
 * stores the step and chapter first, since the overrides that give the progress, game name and
 * threshold read them, and then shows the popup and sets its buttons. PlayGame and PlayTuto both
 * publish a chapter id to the globals before they launch, and Record saves the result under the
 * stored chapter and step.
 */
using nuvo.save;

namespace nuvo.world;

/// <summary>The popup of an adventure step.</summary>
public sealed class StepInfoPopup : GamePopup
{
    private const float TutorialPlayY = -235;

    public int chapterId { get; private set; }

    public Step step { get; private set; } = null!;

    public string tutoDatasFile { get; private set; } = "";

    protected override StepProgress Progress => step;

    protected override string GameName => Model.gameId;

    protected override float Threshold => Model.successThreshold;

    private StepModel Model => step.stepModel!;

    public void Init(Step step, int chapterId, bool fade)
    {
        // Both kinds of popup live on one object, so the daily one left by an earlier opening goes
        // first.
        Object.Get<StepInfoPopupDaily>()?.Remove();
        (this.step, this.chapterId) = (step, chapterId);
        Show(Game?.name ?? "", Model.gameDatasFileName, fade);
        Write("scorePts", $"{step.bestScore}pts");
        Write("PlayBt/nEnergy", Model.isTuto ? "0" : "1");

        var play = Object["PlayBt"].At(0, Model.isTuto ? TutorialPlayY : UsualPlayY).Require<Button>();
        var tutorial = Object["TutoBt"].SetActive(!Model.isTuto).Require<Button>();
        play.Interactable = tutorial.Interactable = App.GameData.currentPlayerData.energyTabs > 0;
    }

    public override void PlayGame()
    {
        Object.SetMix(music: 0, effects: 0);
        App.Globals.chapterId = chapterId;
        Launch(step.id, Model.gameDatasFileName, Model.gameVariant);
    }

    public void PlayTuto()
    {
        // Without a game nothing is launched, and tutoDatasFile keeps its last value.
        if (Game is not { } game) return;
        tutoDatasFile = game.tutorialsDatasFileName;
        App.Globals.chapterId = -1;
        Launch(stepId: -1, tutoDatasFile, variant: "", tutorialReplay: true);
    }

    protected override void Record(int score, float accuracy)
    {
        // Left over from an earlier free-play song, this would send the result to that song instead of the step.
        App.Globals.isStandaloneGame = false;
        App.GameData.SaveStepScore(chapterId, step.id, score, accuracy);
    }
}
