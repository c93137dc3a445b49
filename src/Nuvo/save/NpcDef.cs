namespace nuvo.save;

/// <summary>A character and the slot it fills.</summary>
// Kept with the save records, though none holds one: a step names its characters in npc1 to npc3.
public sealed class NpcDef
{
    public string npc = "";
    public string slot = "";
}
