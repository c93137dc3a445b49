namespace nuvo.save;

/// <summary>A profile's look and its variant of the adventure.</summary>
public sealed class PlayerGameSettings
{
    /// <summary>RRGGBB.</summary>
    public string hatColor = "ffd088";
    public string hatName = "";
    public bool isMan = true;

    /// <summary>The creature's model.</summary>
    public string prefabName = "";
    public string adventureModelName = AdventureModel.StandardName;
}
