namespace nuvo.save;

/// <summary>The font a child reads in; stored as <see cref="Player.numFont"/>.</summary>
public enum GameFont
{
    OpenDys = 1,
    Brandon = 2,
}
