namespace nuvo.world;

/// <summary>The speaker who stands behind the conversation window, facing the child's creature.</summary>
public sealed class ConversationCast : Component
{
    /// <summary>In stage pixels; taller models are shrunk to it.</summary>
    private const float TallestShown = 290;

    public required SceneObject stand;

    private CreatureBehaviour? _speaker;

    public void Talk(string model, string mood)
    {
        if (_speaker?.Object.Name != model)
        {
            _speaker?.Object.Destroy();
            var creature = stand.Creature(model).Scaled(0);
            creature.ScaleTo(Math.Min(1.25f, TallestShown / CreatureModel.Named(model).Height), 0.3f).Eased(Ease.OutBack);
            _speaker = creature.Require<CreatureBehaviour>();
        }
        // The boss's laughing face is the one he sings with.
        if (_speaker is BossBehaviour) _speaker.SetFace(mood == "Happy" ? creatureFace.sing2 : creatureFace.idle);
        _speaker.Animator.SetState(creatureState.talk);
    }

    public void Listen() => _speaker?.Idle();
}
