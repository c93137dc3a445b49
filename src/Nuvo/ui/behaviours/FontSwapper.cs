/*
 * Finds the text on its object, asks the current player's data for the game font, and loads the
 * face that FontName gives for that font and the swapper's own type. Start does this first, later
 * enablings repeat it, and SwapAll repeats it across the scenes, for FontSwapperStyled too.
 */
using nuvo.save;

namespace nuvo;

public enum GameFontType { Regular = 0, Light = 1, Medium = 2, Bold = 3, Italic = 4, Black = 5, RegularItalic = 6 }

/// <summary>Sets a text in the font that the current profile reads in.</summary>
public sealed class FontSwapper : Component
{
    public Text? text;
    public GameFontType fontType;

    /// <summary>After a change of font: swaps every text in view. Hidden ones follow when they next show.</summary>
    public static void SwapAll(App app)
    {
        foreach (var swapper in app.Scenes.FindAll<FontSwapper>()) swapper.Swap();
        foreach (var swapper in app.Scenes.FindAll<FontSwapperStyled>()) swapper.Swap();
    }

    /// <summary>
    /// Order matters: the OpenDys arms come first, so (OpenDys, Light) gives "OpenDys" and never
    /// reaches the Light arm below.
    /// </summary>
    public static string FontName(GameFont font, GameFontType type) => (font, type) switch
    {
        (GameFont.OpenDys, GameFontType.Italic or GameFontType.RegularItalic) => "OpenDys-Italic",
        (GameFont.OpenDys, _) => "OpenDys",
        (_, GameFontType.Light) => "BrandonGrotesque-Light",
        (_, GameFontType.Medium) => "BrandonGrotesque-Medium",
        (_, GameFontType.Italic) => "BrandonGrotesque-Italic",
        (_, GameFontType.Black) => "BrandonGrotesque-Black",
        (_, GameFontType.RegularItalic) => "BrandonGrotesque-RegularItalic",
        _ => "BrandonGrotesque-Regular",
    };

    public void Swap()
    {
        text ??= Object.Get<Text>();
        if (text == null) App.Log.LogWarning("TEXTE NON TROUVÉ");
        else text.Font = App.Assets.Fonts.Load(FontName(App.GameData.currentPlayerData.GetPlayerFont(), fontType));
    }

    protected override void OnEnable()
    {
        // With no text known yet, the first swap is left to Start; afterwards this catches a font
        // changed while the object was hidden.
        if (text != null) Swap();
    }

    protected override void Start() => Swap();
}
