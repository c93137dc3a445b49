namespace nuvo.save;

/// <summary>A character and the slot it fills.</summary>
public sealed class NpcDef
{
    public string npc = "";
    public string slot = "";
}
