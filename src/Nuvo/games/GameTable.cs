using nuvo.rezidaziriz;
using nuvo.ridorudove;
using nuvo.rivuvuzuved;
using nuvo.zazavide;
using nuvo.zozeraz;
using nuvo.zuzaruz;

namespace nuvo;

/// <summary>Every game, one line each. Scenes, practice screens, free play, tests and tools all read it.</summary>
public static class GameTable
{
    /// <summary>In the order of their ids, which the free-play table keeps.</summary>
    public static IReadOnlyList<GameDescription> Games { get; } =
    [
        FruitDescription.Game,
        SingDescription.Game,
        TapDescription.Game,
        RiverDescription.Game,
        PunchDescription.Game,
        PhoneDescription.Game,
        ClapDescription.Game,
    ];

    public static GameDescription? Of(GameId id) => Games.FirstOrDefault(game => game.Id == id);

    /// <summary>The game that a scene plays, in any variant; null for a practice screen and any other scene.</summary>
    public static GameDescription? OfScene(string scene) =>
        Games.FirstOrDefault(game => game.Scenes.Any(own => own.Name == scene));
}
