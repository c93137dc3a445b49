namespace nuvo.ridorudove;

/// <summary>The title lands so hard that it squashes both creatures.</summary>
public sealed class RidoruDoveIntro : StandardIntro
{
    public override void ShowTitle() => DropTitle(CrunchCreatures);

    public void CrunchCreatures()
    {
        PlaySfx("sfx/boing1");
        foreach (var creature in App.Scenes.FindAll<CreatureScript>()) creature.Crunch();
    }
}
