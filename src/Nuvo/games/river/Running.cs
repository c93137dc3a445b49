namespace nuvo.rivuvuzuved;

/// <summary>What the characters and the child's creature do alike.</summary>
public static class Running
{
    private const float JumpHeight = 6;

    extension(CreatureScript runner)
    {
        public Animator Animator => runner.Object.Require<CreatureBehaviour>().Animator;

        public void StartRunning() => runner.Animator.CrossFade("runSynchro", 0.05f);

        public void RaiseDust()
        {
            if (runner.dustEffect is { } dust) runner.App.Scenes.Spawn("Dust", dust, runner.Object.Position);
        }

        /// <summary>Ends whatever moves the runner, then takes it up from <paramref name="startY"/> and down again.</summary>
        public void Leap(float startY, float seconds, Action landed)
        {
            runner.Object.KillTweens(complete: true);
            runner.Object.Leap(startY, JumpHeight, seconds).OnComplete(landed);
        }
    }
}
