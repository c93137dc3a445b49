namespace nuvo.world;

/// <summary>The one builder of every chapter map, fed by the art of the same name.</summary>
public static class MapScenes
{
    /// <param name="Prefix">The adventure's.</param>
    /// <param name="Id">The chapter's.</param>
    /// <param name="Character">Who lives there.</param>
    /// <param name="Music">A loop of the pack "chaptersmusic".</param>
    /// <param name="Extra">Whatever only this chapter has.</param>
    public sealed record Map(string Prefix, int Id, string Character, string Music, Template? Extra = null)
    {
        public string Name => $"{Prefix}Chapter{Id}";
    }

    public static readonly IReadOnlyList<Map> Chapters =
    [
        new("", 1, "Vuzo", "plage"),
        new("", 2, "Zidu", "jungle"),
        new("", 3, "JumpMaster", "cascade", scene => scene.Add<Chapter3Manager>()),
        new("", 4, "Rizuzuzo", "ferme"),
        new("", 5, "Rizazur", "dojo"),
        new("", 6, "SingMaster", "grotte"),
        new("", 7, "Zurudarozi", "port"),
        new("", 8, "Geant", "flocon"),
        new("", 9, "Zazovuvizo", "ville", scene => scene["Decors/player-decor"].Add<PlayerColorChap9>()),
        new("", 10, "ZaZiz", "tournoi", Chapter10Manager.Build),
        new("", 11, "Papy", "desert"),
        new("", 12, "Boss", "volcan", HappyEnding),
        new("Tour", 1, "Zurudarozi", "recif"),
        new("Tour", 2, "ZaZiz", "nuages"),
        new("Tour", 3, "Zazovuvizo", "etoiles"),
    ];

    public static void Register(SceneManager scenes)
    {
        foreach (var map in Chapters) scenes.Register(map.Name, scene => Build(scene, map));
    }

    private static void Build(SceneObject scene, Map map)
    {
        // Already so in play; it lets a developer open a map of either adventure alone.
        scene.App.Globals.currentAdventureName = map.Prefix == "" ? "" : "2";
        var avatar = scene.MapGround(map.Name, map.Music);
        scene["npc"].Creature(map.Character);
        scene["ChapterHUD"].EnergyGauge();
        scene.Add(new ChapterManager
        {
            chapterId = map.Id,
            perso = avatar,
            infoZone = scene.AdventureStepPopup(),
            infoEnergie = scene.NoEnergyPopup(),
            stepCompletedPopup = scene.CompletedNotice(),
            conversation = scene.ConversationWindow(),
        });
        GoldenNote(scene, map);
        map.Extra?.Invoke(scene);
    }

    private static void GoldenNote(SceneObject scene, Map map)
    {
        if (scene["Decors"].Find("prize") is not { } prize) return;
        prize.SetActive(!IsWon(scene));
        if (scene.App.Assets.Svg($"maps/{map.Name}")!.Attribute("prize", "data-on") is { } carrier)
            prize.SetParent(scene["Decors"][carrier], keepWorldPosition: true);
    }

    private static void HappyEnding(SceneObject scene)
    {
        if (!IsWon(scene)) return;
        scene["Decors/pendulum-arm"].Rotated(-16).RotateTo(16, 0.75f).Eased(Ease.InOutSine).Looped(Tween.Forever, yoyo: true);

        // His laughing face is the one he sings with, and he has none until the scene wakes.
        Tween.After(scene, 0, () => scene["npc"].Require<CreatureBehaviour>().SetFace(creatureFace.sing2));
    }

    private static bool IsWon(SceneObject scene) =>
        ChaptersChoice.AreAllStepsCompleted(scene.App, scene.Require<ChapterManager>().chapterId);
}
