namespace nuvo;

/// <summary>Tells the result without words: the creatures dance for a win, and after a loss the yellow button replays.</summary>
public sealed class ScoreMood : Component
{
    public required SceneObject[] fans;

    public void Show(bool success)
    {
        foreach (var fan in fans)
        {
            if (fan.GetAllInChildren<CreatureBehaviour>().FirstOrDefault() is not { } creature) continue;
            creature.Animator.SetState(success ? creatureState.clap_dance : creatureState.idle2);
            if (success) creature.SetFace(creatureFace.smile1);
        }
        if (success || !Object["content/ReloadButton"].ActiveSelf) return;
        Paint(Object["content/ReloadButton"], Theme.Yellow);
        Paint(Object["content/NextButton"], Theme.Deep);
    }

    private static void Paint(SceneObject button, Color ground)
    {
        button.Require<Slab>().Color = ground;
        foreach (var child in button.Children) child.Require<Graphic>().Color = Theme.On(ground);
    }
}
