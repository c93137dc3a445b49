namespace nuvo.save;

/// <summary>An adventure as authored in <c>content/adventures</c>. Read, never written.</summary>
public sealed class AdventureModel
{
    public const string StandardName = "AdventureModel";
    private const string SecondAdventure = "2";

    /// <summary>Starts the adventure's chapter scene names and conversation titles.</summary>
    public string adventurePrefix = "";

    /// <summary>In display order.</summary>
    public List<ChapterModel> chapters = [];

    /// <summary>A fresh copy of the current profile's variant of an adventure; the main one's name is empty.</summary>
    public static AdventureModel GetAdventureModel(App app, string adventureName) => Load(
        app.GameData.currentPlayerData.playerSettings.adventureModelName,
        adventureName,
        asset => app.Assets.ReadText($"adventures/{asset}.json"));

    /// <summary>A definition that is missing or broken gives way to the standard one.</summary>
    public static AdventureModel Load(string variant, string adventureName, Func<string, string?> readAsset)
    {
        var asset = (adventureName == SecondAdventure ? StandardName : variant) + adventureName;
        // The variant comes from a save, perhaps the backend's: it may name an asset, never a path.
        var isName = asset.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_');
        return (isName ? SaveJson.TryRead<AdventureModel>(readAsset(asset)) : null)
            ?? SaveJson.TryRead<AdventureModel>(readAsset(StandardName))
            ?? throw new InvalidDataException($"The adventure definition {StandardName} is missing or broken.");
    }

    /// <summary>An unknown id gives a blank, locked chapter.</summary>
    public ChapterModel GetChapter(int id) => chapters.Find(chapter => chapter.id == id) ?? new ChapterModel();

    public int GetChapterIndex(int id) => chapters.FindIndex(chapter => chapter.id == id);

    public int GetChapterIdWithIndex(int index) => chapters.ElementAtOrDefault(index)?.id ?? -1;
}
