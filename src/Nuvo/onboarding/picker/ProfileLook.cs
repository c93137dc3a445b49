using nuvo.save;

namespace nuvo.onboarding;

public static class ProfileLook
{
    public static string ModelFor(bool isMan) => isMan ? "Orange" : "OrangeF";

    /// <summary>Fills a slot with the creature of a profile, which need not be the current one.</summary>
    public static void ShowProfile(this CharacterLoader slot, Player profile)
    {
        var look = profile.playerSettings;
        slot.LoadCharacter(look.prefabName == "" ? ModelFor(look.isMan) : look.prefabName);
        slot.Creature.SetPlayerSettings(look);
        slot.Creature.SetColor(slot.App.GameData.GetColor(profile.player_color));
    }
}
