using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>A text broken into lines for one size and width. Coordinates run right and down from its top left corner.</summary>
internal sealed class TextLayout
{
    private const float LineHeight = 1.22f;
    private const float Baseline = 0.95f;

    private readonly List<Glyph> _glyphs;
    private readonly Font _font;
    private readonly float _size;
    private readonly float[] _advances;
    private readonly List<(int Start, int End)> _lines = [];

    /// <summary>Letters of one style, or one sprite, placed on its baseline.</summary>
    public readonly record struct Run(SKTextBlob? Blob, Glyph Style, Vector2 Origin, float Size);

    public TextLayout(List<Glyph> glyphs, Font font, float size, float width)
    {
        (_glyphs, _font, _size) = (glyphs, font, size);
        using var face = new SKFont { LinearMetrics = true, Subpixel = true };
        _advances = [.. glyphs.Select(glyph => glyph.Sprite != null ? size * glyph.Scale * LineHeight
            : glyph.Text == "\n" ? 0 : Styled(face, glyph).MeasureText(Drawn(glyph)))];
        for (var start = 0; start < glyphs.Count;) start = BreakLine(start, width);
        Size = new Vector2(_lines.Select(WidthOf).DefaultIfEmpty().Max(), _lines.Count * size * LineHeight);
    }

    public Vector2 Size { get; }
    public int LineCount => _lines.Count;

    /// <summary>A word was too long for the width and had to be cut.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>Places every run, each line aligned in <see cref="Size"/> from 0 (left) to 1 (right).</summary>
    public List<Run> Runs(float alignment)
    {
        using var face = new SKFont { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.None };
        var runs = new List<Run>();
        foreach (var (row, line) in _lines.Index())
        {
            var origin = new Vector2((Size.X - WidthOf(line)) * alignment, (row * LineHeight + Baseline) * _size);
            for (int start = line.Start, end; start < line.End; start = end)
            {
                var style = _glyphs[start];
                for (end = start + 1; end < line.End && style.Sprite == null && SameStyle(style, _glyphs[end]);) end++;
                var text = string.Concat(_glyphs[start..end].Select(Drawn));
                var blob = style.Sprite == null ? SKTextBlob.Create(text, Styled(face, style)) : null;
                runs.Add(new Run(blob, style, origin, _size * style.Scale));
                origin.X += WidthOf((start, end));
            }
        }
        return runs;
    }

    private int BreakLine(int start, float width)
    {
        var (used, lastGap) = (0f, -1);
        for (var i = start; i < _glyphs.Count; i++)
        {
            if (IsGap(i)) lastGap = i;
            used += _advances[i];
            if (_glyphs[i].Text != "\n" && (used <= width + 0.5f || i == start)) continue;
            SplitsWord |= lastGap < 0;
            _lines.Add((start, lastGap < 0 ? i : lastGap));
            return lastGap < 0 ? i : lastGap + 1;
        }
        _lines.Add((start, _glyphs.Count));
        return _glyphs.Count;
    }

    // French sets a space before ! ? : ; » and after «, but never breaks the line there.
    private bool IsGap(int i) => _glyphs[i].Text == "\n" || (_glyphs[i].Text == " "
        && (i + 1 == _glyphs.Count || _glyphs[i + 1].Text is not ("!" or "?" or ":" or ";" or "»"))
        && (i == 0 || _glyphs[i - 1].Text != "«"));

    // Some fonts make their no-break space twice as wide as their space.
    private static string Drawn(Glyph glyph) => glyph.Text == "\u00a0" ? " " : glyph.Text;

    private float WidthOf((int Start, int End) span) => _advances[span.Start..span.End].Sum();

    private bool SameStyle(Glyph a, Glyph b) =>
        a with { Text = "" } == b with { Text = "" } && _font.FaceFor(a.Text) == _font.FaceFor(b.Text);

    private SKFont Styled(SKFont face, Glyph glyph)
    {
        (face.Typeface, face.Size, face.Embolden) = (_font.FaceFor(glyph.Text), _size * _font.Scale * glyph.Scale, glyph.Bold);
        return face;
    }
}
