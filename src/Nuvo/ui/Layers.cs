namespace nuvo;

/// <summary>Orders of canvases, back to front. The world is drawn at 0.</summary>
public static class Layers
{
    public const int Hud = Canvas.DefaultOrder;
    public const int Blur = 200;
    public const int Popup = 300;

    /// <summary>The error popup and the consent dialog.</summary>
    public const int Alert = 400;

    public const int Wipe = 500;
}
