/*
 * Runs the clap exercise and measures the room's ambient volume while the spoken instruction
 * plays. ProcessActions opens the microphone before handing over to the base, and GiveInstruction
 * stores the measured average in the globals once the voice has ended. BeginWaiting records the
 * height from which React makes the creature leap.
 */
namespace nuvo;

/// <summary>Three claps, each of which makes the creature jump; opens the fruit game.</summary>
public sealed class HelperRidoruDove : ClappingPractice
{
    private Sequence? jump;
    private float _groundY;

    protected override GameId Target => GameId.RidoruDove;
    protected override float Cooldown => 0.5f;

    public void Jump(SceneObject creature, float startY)
    {
        jump?.Complete();
        jump = creature.Leap(startY, height: 6, seconds: 0.5f);
        PlayActionSound();
    }

    protected override IEnumerator<Wait> ProcessActions()
    {
        App.MicrophoneManager.InitMic(Window);
        return base.ProcessActions();
    }

    protected override IEnumerator<Wait> GiveInstruction()
    {
        var voice = AudioTimer.Create(App, VoiceScript.FrenchFolder + Instruction, volume: 0.6f, bpm: 60);

        // A clock with no clip never reports an end.
        var ended = voice.audioSource == null;
        voice.StartMusic(1, () => ended = true);
        yield return Wait.For(MeasureTheRoom(() => ended));
        voice.Object.Destroy();
        App.Globals.averageAmbiantVolume = averageAmbiantVolume;
        App.Log.LogInformation("averageAmbiantVolume {Volume}", averageAmbiantVolume);
    }

    protected override void BeginWaiting()
    {
        Dance(creatureState.sit);
        // Read once, before the claps, so that a clap in mid-leap still starts from the ground and
        // not from the height reached by then.
        _groundY = Creature.Object.LocalY;
    }

    protected override void React() => Jump(Creature.Object, _groundY);
}
