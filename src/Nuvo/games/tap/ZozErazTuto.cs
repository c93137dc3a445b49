/*
 * Reacts to the events of the song: the end of the characters' turns brings up the hand gesture,
 * and each clap flashes its number. Step1 lowers the music for the spoken explanation, whose end
 * calls EndTuto.
 */
namespace nuvo.zozeraz;

/// <summary>Explains the game as the song starts, then numbers the claps of each round and shows the gesture.</summary>
public sealed class ZozErazTuto : GameTutorial
{
    private const string VoiceGroup = "tuto1";

    /// <summary>Holds the texts "num1" to "num3".</summary>
    public required SceneObject rhythmNumberContainer;
    public required Template tutoClapPrefab;
    public int playerBeatCount;

    public override void PlayTuto(TutorialStepNumber stepNumber)
    {
        switch (stepNumber)
        {
            case TutorialStepNumber.Step1:
                LowVolume();
                Speak(["zozeraz_tuto_1"], VoiceGroup, EndTuto);
                break;
            case TutorialStepNumber.YourTurn:
                // The wait shortens the time left to TapHint.Cue, which reads the timer when it is
                // spawned.
                After(0.2f, AddAnimHelpWithDelay);
                break;
            case TutorialStepNumber.Perfect:
                Praise(VoiceGroup);
                break;
        }
    }

    public void EndOfNPCSequence() => PlayTuto(TutorialStepNumber.YourTurn);

    /// <summary>
    /// Turns count from 0 and the texts from 1, so turn 0 shows num1.
    /// </summary>
    public void BeatNPC(GameEvent evt) => ShowNumber((int)evt.f + 1);

    public void BeatPlayer(GameEvent evt) => ShowNumber(3);

    public void EndOfPlayerequence() => playerBeatCount++;

    protected override void Awake()
    {
        foreach (var number in rhythmNumberContainer.Children) number.Hidden();
    }

    private void AddAnimHelpWithDelay() => Object.Spawn("ClapHint", tutoClapPrefab);

    private void ShowNumber(int number)
    {
        if (rhythmNumberContainer.Find($"num{number}")?.SetActive(true).Require<Text>() is not { } text) return;
        // A number takes 1.1 seconds to vanish; if it came back sooner, the earlier fade would
        // still be pulling it down.
        text.KillTweens();
        text.Alpha = 1;
        text.FadeTo(0, 0.6f).Delayed(0.5f);
        text.Object.Scaled(1.4f).ScaleTo(1, 0.2f);
    }
}
