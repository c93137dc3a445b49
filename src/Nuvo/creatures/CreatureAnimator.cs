namespace nuvo;

/// <summary>A creature animator's parameters, by their enumerations.</summary>
public static class CreatureAnimator
{
    extension(Animator animator)
    {
        public void SetState(creatureState state) => animator.SetInteger("state", (int)state);

        public void SetTrigger(creatureTrigger trigger) => animator.SetTrigger(Enum.GetName(trigger) ?? "");
    }
}
