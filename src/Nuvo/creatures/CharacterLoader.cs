namespace nuvo;

/// <summary>
/// A slot that decides which creature stands in it. Its first child is the one shown when nothing else is asked for.
/// </summary>
public sealed class CharacterLoader : Component
{
    private static readonly string[] NpcSlots = ["npc1", "npc2", "npc3"];

    public bool isPlayer { get; set; }
    public string characterToLoad { get; set; } = "";
    public string slot { get; set; } = "npc1";
    public IReadOnlyList<CreatureTemplate> characterPrefab { get; set; } = Creatures.Templates;
    public bool loaded { get; private set; }

    /// <summary>The name the last load chose; null when it fell back on the first child.</summary>
    public string? npcSelelected { get; private set; }

    /// <summary>The creature now in the slot.</summary>
    public CreatureBehaviour Creature => Object.Require<CreatureBehaviour>();

    public void LoadCharacter(string? characterToLoad = "")
    {
        loaded = true;
        var name = ChooseName(characterToLoad);
        var chosen = name == "Vuzo" && Object.Children is [{ Name: "Vuzo" } guide, ..] ? guide : Make(name);
        npcSelelected = chosen?.Name;
        chosen ??= Object.Children.Count > 0 ? Object.Children[0] : null;
        foreach (var other in Object.Children.Where(child => child != chosen && child.Get<CreatureBehaviour>() != null).ToList())
            other.Destroy();
        chosen?.SetActive(true);
    }

    /// <summary>Who a load would put in the slot; null for its first child.</summary>
    public string? ChooseName(string? asked = null)
    {
        var (data, globals) = (App.GameData, App.Globals);
        var profile = data.currentPlayerData;
        var npc = Array.IndexOf(NpcSlots, slot);
        var isDailyCharacter = !isPlayer && globals.gameContext == GameContext.daily;
        if (isDailyCharacter && profile.dailyChapter?.npcs.ElementAtOrDefault(npc) is { } daily) return daily;

        var step = data.GetCurrentAdventure()?.adventureModel.GetChapter(globals.chapterId).GetStep(globals.stepId);
        var look = profile.playerSettings;
        string?[] candidates = isPlayer
            ? [asked, characterToLoad, step?.player, look.prefabName, look.isMan ? "Orange" : "OrangeF"]
            : [asked, characterToLoad, npc switch { 0 => step?.npc1, 1 => step?.npc2, 2 => step?.npc3, _ => null }];
        return Array.Find(candidates, candidate => !string.IsNullOrEmpty(candidate));
    }

    protected override void OnEnable()
    {
        if (!loaded) LoadCharacter();
    }

    private SceneObject? Make(string? name)
    {
        SceneObject? made = null;
        foreach (var template in characterPrefab.Where(template => template.Name == name))
        {
            made = Object.Spawn(template.Name, template.Build);
            made.SiblingIndex = 0;
        }
        return made;
    }
}
