namespace nuvo;

/// <summary>Stored and sent as its number; the name starts the game's scene names.</summary>
public enum GameId
{
    RidoruDove = 1,
    Zuzaruz = 2,
    ZozEraz = 3,
    RivuvUzuved = 4,

    /// <summary>
    /// The one-hand tap practice screen leads here, though no game plays it yet; the number stays taken, as saves and
    /// results store numbers.
    /// </summary>
    FollowMe = 5,
    RezidaZiriz = 6,
    PhoneGame = 7,
    ZazaVide = 8,
}
