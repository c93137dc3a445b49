/*
 * Runs the shake exercise on top of DetectorPractice, with a small leap from a height recorded in
 * BeginWaiting as the reaction.
 */
namespace nuvo;

/// <summary>Three shakes, before the river game or the fruit game.</summary>
public sealed class HelperShake : DetectorPractice
{
    /// <summary>
    /// Set this before the exercise runs: it decides both Target and the dance, run for RivuvUzuved
    /// and idle for any other game.
    /// </summary>
    public GameId GameToLoad = GameId.RivuvUzuved;

    private Sequence? jump;
    private float _groundY;

    public override string Instruction => "ridorudove_tuto2";

    protected override GameMode? Mode => GameMode.shake;
    protected override GameId Target => GameToLoad;
    protected override float Cooldown => 0.5f;

    public void Jump(SceneObject creature, float startY)
    {
        // Completes the leap before, if there is one, so that two sequences do not move the
        // creature at once.
        jump?.Complete();
        jump = creature.Leap(startY, height: 2, seconds: 0.5f);
        PlayActionSound();
    }

    protected override IEnumerator<Wait> ProcessActions()
    {
        Dance(GameToLoad == GameId.RivuvUzuved ? creatureState.run : creatureState.idle);
        return base.ProcessActions();
    }

    protected override void BeginWaiting() => _groundY = Creature.Object.LocalY;

    protected override void React() => Jump(Creature.Object, _groundY);
}
