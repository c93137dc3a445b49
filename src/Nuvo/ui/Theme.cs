namespace nuvo;

public static class Theme
{
    public static readonly Color Ink = Color.Hex("#0c1f26");
    public static readonly Color Deep = Color.Hex("#12586e");
    public static readonly Color Blue = Color.Hex("#1690b2");
    public static readonly Color Mist = Color.Hex("#d9f1f4");
    public static readonly Color Orange = Color.Hex("#e64e26");

    /// <summary>Only for the one thing to press next.</summary>
    public static readonly Color Yellow = Color.Hex("#ffe600");

    public static readonly Color Green = Color.Hex("#5cc871");
    public static readonly Color Pink = Color.Hex("#f26fa7");
    public static readonly Color Purple = Color.Hex("#8a63d2");
    public static readonly Color Cream = Color.Hex("#fffaf0");

    /// <summary>Tracks and empty stars on a cream panel.</summary>
    public static readonly Color Sand = Color.Hex("#e2dbca");

    /// <summary>Dims what lies behind a popup. It is violet because a grey or green veil turns warm colours to mud.</summary>
    public static readonly Color Dusk = Color.Hex("#241a66").WithAlpha(0.66f);

    public static readonly IReadOnlyList<Color> Festive = [Yellow, Green, Pink, Purple, Blue, Orange];

    /// <summary>Ink or white, whichever reads better on that ground.</summary>
    public static Color On(Color ground) => ground.Greyed(1).R > 0.55f ? Ink : Color.White;

    public static void DefineFonts(Fonts fonts)
    {
        // The faces are one step bolder than their names: thin strokes are hard on young eyes.
        fonts.Define("BrandonGrotesque-Regular", "Quicksand-Bold.ttf");
        fonts.Define("BrandonGrotesque-Light", "Quicksand-Medium.ttf");
        fonts.Define("BrandonGrotesque-Medium", "Quicksand-Bold.ttf");
        fonts.Define("BrandonGrotesque-Black", "Quicksand-Bold.ttf");
        fonts.Define("BrandonGrotesque-Italic", "Quicksand-Medium.ttf");
        fonts.Define("BrandonGrotesque-RegularItalic", "Quicksand-Medium.ttf");
        fonts.Define("OpenDys", "OpenDyslexic-Bold.otf", scale: 0.92f);
        fonts.Define("OpenDys-Italic", "OpenDyslexic-BoldItalic.otf", scale: 0.92f);
    }
}
