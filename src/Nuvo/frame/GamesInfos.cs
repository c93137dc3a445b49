namespace nuvo;

/// <summary>One row of the game table. The two pictures are named below <c>art/games/</c>.</summary>
public sealed record GamesInfos(
    string gameId, string name, string tutorialsDatasFileName, string imagePreview, string imageLogo, string input,
    IReadOnlyList<string> variants);
