namespace nuvo.rezidaziriz;

/// <summary>Ties a fruit to its punch marker.</summary>
public sealed class RezidaZirizList : Component
{
    public SceneObject? helper;
}
