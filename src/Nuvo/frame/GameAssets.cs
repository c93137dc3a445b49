namespace nuvo;

/// <summary>Templates that belong to no scene.</summary>
public static class GameAssets
{
    public static void Transition(SceneObject self) =>
        self.Hidden().With(new Canvas { Order = Layers.Wipe }).With(new BlockWipe { Color = Theme.Blue, RaycastTarget = true });
}
