namespace nuvo;

/// <summary>Shows over the camera's picture, again and again, the way that the hand must go.</summary>
internal sealed class SweepHint(SceneObject mirror) : Component
{
    protected override void Start() => Run(Repeat());

    private IEnumerator<Wait> Repeat()
    {
        while (true)
        {
            mirror.Spawn("Hint", CameraMirror.Sweep);
            yield return Wait.Seconds(2.2f);
        }
    }
}
