namespace nuvo.zuzaruz;

/// <summary>The child's creature, which sings while the child's voice is on a note and dances in between.</summary>
public sealed class ZuzaRuzPlayer : Component
{
    public bool singing;

    private CreatureBehaviour Creature => Object.Require<CreatureBehaviour>();

    public void Sing()
    {
        singing = true;
        Creature.Sing(App.Random.Next(4));
        Creature.SetFace(creatureFace.sing1);
    }

    public void StopSinging()
    {
        singing = false;
        Creature.Animator.SetState(creatureState.beatStand);
        Creature.SetFace(creatureFace.idle);
    }

    protected override void Start() => Creature.Idle();
}
