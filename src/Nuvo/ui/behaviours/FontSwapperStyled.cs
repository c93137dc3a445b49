using nuvo.save;

namespace nuvo;

/// <summary>Chooses between two given fonts for the first text on or below its object.</summary>
public sealed class FontSwapperStyled : Component
{
    public Font? fontDys;
    public Font? originalFont;

    /// <summary>Whether the text is under a canvas rather than in the world.</summary>
    public bool isUI = true;

    public void Swap()
    {
        var readsDys = App.GameData.currentPlayerData.GetPlayerFont() == GameFont.OpenDys;
        if (((readsDys ? fontDys : null) ?? originalFont) is not { } font) return;
        Object.GetAllInChildren<Text>().Find(text => text.Object.GetInParent<Canvas>() != null == isUI)?.Font = font;
    }

    protected override void OnEnable() => Swap();
}
