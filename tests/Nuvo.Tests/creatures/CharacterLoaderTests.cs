/*
 * Checks which creature fills a slot and which colour and hat the child's creature wears. The
 * tests first write the profile and globals of the app, then make the slot or load a character,
 * and read the creature found below it. The slot takes its choice from those values, so they have
 * to be in place before it is made or switched on. Each test case has its own app, so changes to
 * the profile do not carry over.
 */
using nuvo.save;

namespace Nuvo.Tests;

public sealed class CharacterLoaderTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    private SceneObject Root => _game.App.Scenes.Root;
    private Player Profile => _game.App.GameData.currentPlayerData;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(GameContext.daily, "npc2", "Papy", "Boss", "ZaZiz")]
    [InlineData(GameContext.daily, "npc3", "Papy", "Boss", "Papy")]
    [InlineData(GameContext.daily, "player", "", "", "OrangeF")]
    [InlineData(GameContext.adventure, "npc1", "", "Boss", "Boss")]
    [InlineData(GameContext.adventure, "npc1", "", "", "Geant")]
    [InlineData(GameContext.adventure, "npc2", "", "", null)]
    [InlineData(GameContext.adventure, "npc1", "Nobody", "", null)]
    public void TheFirstRuleThatAppliesFillsTheSlot(string context, string slot, string asked, string authored, string? expected)
    {
        var globals = _game.App.Globals;
        Profile.playerSettings.isMan = false;
        // Two names for npc2 and npc3: the second slot gets ZaZiz even though Papy is asked for,
        // while the third has no entry and falls to Papy.
        Profile.dailyChapter.npcs = ["Zidu", "ZaZiz"];
        var chapter = _game.App.GameData.currentAdventure.adventureModel.chapters[0];
        // In adventure, the authored Boss comes before the step's Geant, which shows only when
        // nothing is authored or asked. Asking for "Nobody" gives null and does not fall back on
        // Geant.
        var step = chapter.steps[0];
        (step.npc1, step.npc2, step.player) = ("Geant", "", "");
        (globals.gameContext, globals.chapterId, globals.stepId) = (context, chapter.id, step.id);
        // Hidden while the slot is made and the character loaded, so the case covers a load on an
        // inactive slot that must show once the stage is switched on.
        var stage = Root.Create("Stage").Hidden();
        var place = slot == "player" ? stage.PlayerSlot("Slot") : stage.CharacterSlot("Slot", "Rizazur", slot);
        var loader = place.Require<CharacterLoader>();
        loader.characterToLoad = authored;

        loader.LoadCharacter(asked);
        stage.SetActive(true);

        // Single proves that the new creature replaces the slot's Rizazur and does not stand
        // beside it. Where no rule applies, Rizazur stays and npcSelelected is null.
        var creature = Assert.Single(loader.Object.Children);
        Assert.Equal((expected, expected ?? "Rizazur", true), (loader.npcSelelected, creature.Name, creature.ActiveInHierarchy));
    }

    [Fact]
    public void TheGuideIsKeptWhenLoadedAgain()
    {
        var loader = Root.CharacterSlot("Slot", "Zidu").Require<CharacterLoader>();
        loader.LoadCharacter("Vuzo");
        var guide = loader.Creature;
        loader.LoadCharacter("Vuzo");
        // Same instance, not merely the same name: a second load of Vuzo must not build a new
        // creature.
        Assert.Same(guide, loader.Creature);
    }

    /// <summary>
    /// An empty colour and the unreadable "mauve" both give the default E64E26FF. An empty hat with
    /// isMan gives the cap, and without isMan the bow is shown although a wizard hat is stored.
    /// </summary>
    [Theory]
    [InlineData("3366CCFF", true, "wizard", "3366CCFF", "wizard")]
    [InlineData("", true, "", "E64E26FF", "cap")]
    [InlineData("mauve", false, "wizard", "E64E26FF", "bow")]
    public void TheChildWearsTheProfilesColourAndHat(string stored, bool isMan, string hat, string color, string shown)
    {
        Profile.player_color = stored;
        Profile.playerSettings = new PlayerGameSettings { isMan = isMan, hatName = hat };
        var child = Root.PlayerSlot("Slot");

        Assert.Equal(shown, Assert.Single(child.GetAllInChildren<CreatureProp>()).Object.Name);
        Assert.Equal(color, child.FindDeep("body")!.Require<SpriteRenderer>().Color.ToHex());
        // A plain Orange made afterwards keeps the default, so the child's colour must not leak
        // into what other creatures use.
        Assert.Equal(CreatureBehaviour.defaultColor, Root.Creature("Orange").FindDeep("body")!.Require<SpriteRenderer>().Color);
    }

    [Fact]
    public void TheHueSliderRecoloursItsCreature()
    {
        var creature = Root.FlatCreature("Flat", new dorVik.CreatureBehaviourLite());
        var picker = Root.Canvas("Picker");
        var track = picker.Create("Slider").Sized(400, 40);
        track.Create("Background").Stretched().Add<Image>();
        var (slider, handle) = (track.Add<Slider>(), track.Create("Handle").Add<Image>());
        picker.Add(new CreatureColor { DispatchToCreature = creature, slider = slider, handle = handle });
        _game.Step();

        slider.Value = 0.5f;

        // Half of the hue circle is 180 degrees, which at full strength is cyan.
        Assert.Equal("00FFFFFF", creature.FindDeep("body")!.Require<SpriteRenderer>().Color.ToHex());
        using var screen = _game.Draw();
        Assert.Equal(SkiaSharp.SKColors.Red, screen.GetPixel(450, 360));
    }
}
