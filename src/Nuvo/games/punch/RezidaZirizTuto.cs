namespace nuvo.rezidaziriz;

/// <summary>Explains the game, leaves a moment to try the gesture, then shows it ahead of the first notes.</summary>
public sealed class RezidaZirizTuto : Component
{
    private const int Hints = 5;
    private const float TrySeconds = 5;

    public Template? hintAnimation;
    public int animCount;

    /// <summary>A hidden child that acts the instruction out.</summary>
    public SceneObject? demo;

    public void StartTuto(bool isTutoActive, Action callback, NoteManager playerNotesManager)
    {
        App.Globals.isTutorialActive = isTutoActive;
        if (!isTutoActive)
        {
            HandBack(callback);
            return;
        }
        demo?.SetActive(true);
        SoundClip.create(App, "karate_tuto1").endSound = () => OnInstructionDone(callback);
        playerNotesManager.onNoteEarlier = PlayAnim;
    }

    /// <summary>The notes come only after this object is gone, so the hints must not hang from it.</summary>
    public void PlayAnim(Beat beat)
    {
        if (++animCount <= Hints && hintAnimation != null) App.Scenes.Spawn("Hint", hintAnimation);
    }

    public void OnInstructionDone(Action callback) => Run(DelayedTutoPart2(callback));

    private IEnumerator<Wait> DelayedTutoPart2(Action callback)
    {
        yield return Wait.Seconds(TrySeconds);
        SoundClip.create(App, "karate_tuto2");
        HandBack(callback);
    }

    private void HandBack(Action callback)
    {
        callback();
        Object.Destroy();
    }
}
