namespace nuvo.ridorudove;

/// <summary>Gulps the bounced fruit. The harvest rises from behind it, and is whole when the child has dropped none.</summary>
/// <param name="harvest">Drawn at its highest.</param>
/// <param name="rise">Units from empty to full.</param>
public sealed class Basket(SceneObject harvest, float rise) : Component
{
    private float _fullY;
    private int _caught;

    public void Catch(bool fromTheChild)
    {
        Object.KillTweens();
        Object.Scaled(1).PunchScale(new Vector2(0.12f, -0.08f), 0.3f);
        if (!fromTheChild) return;
        var share = ++_caught / (float)Find<RidoruDoveGameManager>()!.level.beats_player.Count;
        harvest.MoveLocalY(_fullY - rise * (1 - share), 0.3f);
    }

    protected override void Awake()
    {
        _fullY = harvest.LocalY;
        harvest.LocalY -= rise;
    }
}
