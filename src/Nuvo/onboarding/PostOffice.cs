namespace nuvo.onboarding;

/// <summary>The place of the login, and of the wait for the saves that follows it: they come by balloon.</summary>
public static class PostOffice
{
    public static SceneObject Build(SceneObject scene)
    {
        var place = scene.Place("places/post-office");
        scene.Creature("Papy").At(Stage.Point(210, 668, -1)).Scaled(0.8f);
        scene.Creature("Orange").At(Stage.Point(410, 680, -2)).Scaled(0.62f);
        return place;
    }
}
