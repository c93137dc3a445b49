/*
 * Holds a colour as floats and converts it from hex text and HSV, and to hex text and Skia's byte
 * colour. Arithmetic does not clamp, so channels may leave the 0 to 1 range until Byte brings them
 * back on the way out. Hex parses through TryParseHex and throws where that returns false.
 */
using System.Globalization;
using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>Red, green, blue and alpha, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    public static Color Hex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour.");

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without a leading "#".</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        var digits = text?.StartsWith('#') == true ? text[1..] : text ?? "";
        // Short forms double each digit: "18F" becomes "1188FF", then gains "FF" below, for full
        // opacity.
        if (digits.Length is 3 or 4) digits = string.Concat(digits.Select(digit => new string(digit, 2)));
        if (digits.Length == 6) digits += "FF";
        if (digits.Length != 8
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba)) return false;
        color = new Color((rgba >> 24) / 255f, (rgba >> 16 & 255) / 255f, (rgba >> 8 & 255) / 255f, (rgba & 255) / 255f);
        return true;
    }

    /// <summary>Hue, saturation and value, each from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // The remainder drops whole turns, so a hue of 1.25 gives 90 degrees, as 0.25 does; Skia
        // takes saturation and value as percentages.
        var color = SKColorF.FromHsv(hue % 1 * 360, saturation * 100, value * 100);
        return new Color(color.Red, color.Green, color.Blue);
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    /// <summary>
    /// Alpha is scaled too, so a factor of 0.5 also halves the opacity; Shade puts the alpha back.
    /// </summary>
    public static Color operator *(Color color, float factor) =>
        new(color.R * factor, color.G * factor, color.B * factor, color.A * factor);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Darker by a factor, at the same opacity.</summary>
    public Color Shade(float factor) => (this * factor).WithAlpha(A);

    public Color Greyed(float amount)
    {
        // The weights add up to 1, so greys, black and white keep their lightness.
        var light = 0.3f * R + 0.59f * G + 0.11f * B;
        return Lerp(this, new Color(light, light, light, A), amount);
    }

    /// <summary>RRGGBBAA, without "#".</summary>
    public string ToHex() => $"{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";

    public SKColor ToSkia() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    /// <summary>
    /// Clamping comes before the cast, so 1.2 gives 255; 0.5 makes 127.5, which rounds to 128.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
