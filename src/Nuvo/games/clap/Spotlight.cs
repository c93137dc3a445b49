namespace nuvo.zazavide;

/// <summary>A beam that swings about its top, with a pool of light that follows it along the ground.</summary>
public sealed class Spotlight(SceneObject pool) : Component
{
    public static SceneObject Build(SceneObject scene, Vector3 top, float groundY)
    {
        var pool = scene.Sprite("LightPool", "games/clap/light#pool").At(top with { Y = groundY });
        return scene.Sprite("Spotlight", "games/clap/light#beam").At(top).With(new Spotlight(pool));
    }

    protected override void LateUpdate() =>
        pool.LocalX = Object.LocalX + (Object.LocalY - pool.LocalY) * MathF.Tan(float.DegreesToRadians(Object.Rotation));
}
