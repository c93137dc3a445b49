namespace nuvo.zuzaruz;

/// <summary>Explains the game before a tutorial level. It is gone, with all it shows, once the game starts.</summary>
public sealed class ZuzaRuzTuto : GameTutorial
{
    /// <summary>The moving picture that goes with the words.</summary>
    public SceneObject? hint;

    public override void PlayTuto(TutorialStepNumber stepNumber)
    {
        if (stepNumber != TutorialStepNumber.Step1) return;
        bulle.Show(DialogBoxAspect.Speak);
        hint?.SetActive(true);
        SoundClip.create(App, "zuzaruz_intro_1").endSound = EndTextTuto;
    }

    public void EndTextTuto()
    {
        bulle.Hide();
        HandBack();
    }
}
