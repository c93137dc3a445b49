/*
 * Places a character on the left and the child's creature on the right of the phone room, and sets
 * the PhoneGame component at the room's sheet.
 */
namespace nuvo;

/// <summary>Two creatures by their telephones, above an empty sheet.</summary>
public static class PhoneGameScene
{
    public static void Build(SceneObject scene)
    {
        var sheet = scene.Place("places/phone-room")["sheet"];
        scene.CharacterSlot("Npc", "Rizuzuzo").At(Stage.Point(370, 486)).With(new InitWithAnim { anim = creatureState.idle2 });
        scene.PlayerSlot("Player").At(Stage.Point(910, 486));

        var game = scene.Create("PhoneGame").At(sheet.Position with { Z = 0 }).With(new PhoneGame { partitionRect = sheet });
        // PhoneGame looks up these two children by name when it starts.
        game.Create("npcNotes");
        game.Create("playerNotes");
        scene.GameShell(PhoneDescription.Game, "phonegame_level_1");
    }
}
