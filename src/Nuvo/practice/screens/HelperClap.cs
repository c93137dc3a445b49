/*
 * Starts the creature's dance and the microphone, then lets the base classes ask, count and open
 * the game. The room's loudness is measured while the instruction plays and a share of it is
 * stored for the rest of the app.
 */
using nuvo.inputs;

namespace nuvo;

/// <summary>Three claps, before the clap game.</summary>
public sealed class HelperClap : ClappingPractice
{
    private const float StoredShare = 0.62f;

    public GameId game = GameId.ZazaVide;

    protected override GameId Target => game;
    protected override float Cooldown => 0.3f;
    protected override InputDetector Detector => Find<ClapDetector>()!;

    /// <param name="fullInstruction">Asks for silence first.</param>
    public IEnumerator<Wait> GiveInstruction(bool fullInstruction)
    {
        var ended = false;
        string[] playlist = fullInstruction ? ["zazavidetuto_silence", "delay800", Instruction] : [Instruction];
        SoundClipArray.create(App, playlist).endSound = () => ended = true;
        yield return Wait.For(MeasureTheRoom(() => ended));
        // In a silent room the measure keeps its initial 0.3, and 0.3 * 0.62 = 0.186 is stored.
        App.Globals.averageAmbiantVolume = averageAmbiantVolume * StoredShare;
        App.Log.LogInformation("Average ambiant volume {Volume}", App.Globals.averageAmbiantVolume);
    }

    protected override IEnumerator<Wait> GiveInstruction() => GiveInstruction(fullInstruction: !IsAskingAgain);

    protected override IEnumerator<Wait> ProcessActions()
    {
        yield return Wait.EndOfFrame;
        Creature.Animator.CrossFade("synchroDanse", 0, 0);
        Dance(creatureState.clap_dance);
        // Must come before the base sequence, which gives up if an error popup is showing and
        // whose instruction step reads the microphone's volume.
        App.MicrophoneManager.InitMic(Window);
        yield return Wait.For(base.ProcessActions());
    }

    protected override void React() => Creature.Clap(true);
}
