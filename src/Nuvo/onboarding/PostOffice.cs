namespace nuvo.onboarding;

/// <summary>The place of the login, and of the wait for the saves that follows it: they come by balloon.</summary>
public static class PostOffice
{
    public static SceneObject Build(SceneObject scene)
    {
        var place = scene.Place("places/post-office");
        return place;
    }
}
