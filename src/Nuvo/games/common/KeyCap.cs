namespace nuvo;

/// <summary>A picture of a key, which lights up while that key is held.</summary>
public sealed class KeyCap(Key key) : Component
{
    protected override void Update() => Object.Require<Image>().Color = App.Input.IsHeld(key) ? Theme.Green : Color.White;
}
