using nuvo.inputs;

namespace nuvo;

/// <summary>A practice screen for claps. It also measures how loud the room is while its instruction plays.</summary>
public abstract class ClappingPractice : DetectorPractice
{
    /// <summary>The microphone's analysis window, in samples.</summary>
    protected const int Window = 256;

    private const float Silence = 0.1f;

    /// <summary>The last measure; a silent room leaves it as it was.</summary>
    public float averageAmbiantVolume = 0.3f;

    public override string Instruction => "helper_clap_instruction";

    protected override GameMode? Mode => GameMode.clap;

    protected override void OnThirdAction() => App.Globals.microphoneSensitivity = 0.33f;

    // As the clap detector hears it: the peak of all that came in each frame.
    protected IEnumerator<Wait> MeasureTheRoom(Func<bool> instructionEnded)
    {
        yield return Wait.Seconds(1);
        var (count, total) = (0, 0f);
        while (!instructionEnded())
        {
            if (App.MicrophoneManager.GetFrameVolume() is > Silence and var loudness)
            {
                total += loudness;
                averageAmbiantVolume = total / ++count;
            }
            yield return Wait.EndOfFrame;
        }
        Find<ClapDetector>()!.micSensitivity = ClapDetector.ChildAtAMetre;
    }
}
