namespace nuvo;

/// <summary>One row of the free-play table. The preview is named below <c>art/games/</c>, the logo below <c>art/logos/</c>.</summary>
public sealed record GamesInfos(
    string gameId, string name, string tutorialsDatasFileName, string imagePreview, string imageLogo, string input,
    IReadOnlyList<string> variants);
