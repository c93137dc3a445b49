namespace nuvo.save;

/// <summary>Every profile of one account, removed ones included, in creation order.</summary>
public sealed class GameData
{
    public List<Player> players = [];
}
