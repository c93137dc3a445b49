/*
 * Sets up the post office scenery and adds the component that merges the saves and leaves for the
 * next scene.
 */
namespace nuvo.onboarding;

public static class CharacterCreateOrPickScene
{
    public static void Build(SceneObject scene)
    {
        PostOffice.Build(scene);
        scene.Add<CharacterCreateOrPick>();
    }
}
