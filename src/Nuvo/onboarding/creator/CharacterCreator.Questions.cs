namespace nuvo.onboarding;

// The questionnaire: one panel a question, each sliding in over the last.
public sealed partial class CharacterCreator
{
    /// <summary>Holds "Card/Text", "Card/Picture" and the buttons "BTOui" and "BTNon".</summary>
    public Template questionTemplate = null!;

    private SceneObject? oldQuestionnaire;

    public void AnswerQuestionnaire(bool yes, int questionIndex)
    {
        if (questionIndex == 0) App.Globals.troublesValues = null;
        var answers = App.Globals.troublesValues ??= [];
        var question = Questionnaire.Questions[questionIndex];
        answers[question.Trouble] = yes == question.YesIsDifficulty;

        // No answer is the better one, so both get the same welcome.
        Cheer(creatureTrigger.clap);
        NextStep();
    }

    public void RemoveOldQuestionnaire()
    {
        SoundClip.killGroup(App, "voice", fade: true);
        if (oldQuestionnaire is not { } panel) return;
        oldQuestionnaire = null;

        // Answered twice on its way out, it would skip the next question.
        panel.Add(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        SlideX(panel, Wings, 0.5f).OnComplete(panel.Destroy);
    }

    private void Ask(int index)
    {
        MovePreview(-184, SmallPreview);
        SlideX(_fonts, Wings, 0.5f);
        RemoveOldQuestionnaire();

        var question = Questionnaire.Questions[index];
        var panel = oldQuestionnaire = Object.Spawn("Question", questionTemplate).At(1500, 0);
        panel.SiblingIndex = _fonts.SiblingIndex;
        panel["Card/Text"].Require<Text>().Value = App.Voices.LineOf(question.Voice);
        panel["Card/Picture"].Require<Image>().Sprite = App.Assets.Sprite($"profiles/questions#q{index + 1}");
        panel["BTOui"].Require<Button>().Clicked += () => AnswerQuestionnaire(true, index);
        panel["BTNon"].Require<Button>().Clicked += () => AnswerQuestionnaire(false, index);
        SlideX(panel, 0, 0.5f);
        Say(question.Voice);
    }
}
