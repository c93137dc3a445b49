namespace nuvo;

/// <summary>A piece of decor in the child's colour.</summary>
public sealed class PlayerColorChap9 : Component
{
    protected override void Start() => Object.Require<SpriteRenderer>().Color = App.GameData.GetCurrentPlayerColor();
}
