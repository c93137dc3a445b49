namespace Nuvo.Platform;

/// <summary>
/// Words in their object's rectangle. They wrap, then shrink, and at last are cut with "…": they never overflow.
/// </summary>
public class Text : Graphic
{
    private readonly record struct Key(
        string Value, Font? Font, float FontSize, Vector2 Box, float Alignment, bool Rich, bool Wrap);

    private Key _laidOut;
    private List<TextLayout.Run> _runs = [];
    private Vector2 _size;

    public string Value { get; set; } = "";
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 28;

    /// <summary>How far the text may shrink to fit, as a share of <see cref="FontSize"/>.</summary>
    public float SmallestShare { get; init; } = 0.55f;

    /// <summary>An <see cref="Anchor"/> point of the rectangle.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    /// <summary>Reads the tags of <see cref="RichText"/>. Leave it off for anything a user typed.</summary>
    public bool Rich { get; set; }

    /// <summary>The art that &lt;sprite index=N&gt; stands for.</summary>
    public IReadOnlyDictionary<int, string>? SpriteSheet { get; set; }

    public bool Wrap { get; set; } = true;

    /// <summary>An edge that keeps the words readable over a picture.</summary>
    public Color? Outline { get; set; }

    /// <summary>The size the words would take unshrunk, wrapped at <paramref name="width"/>.</summary>
    public Vector2 Measure(string value, float width = float.PositiveInfinity) =>
        new TextLayout(RichText.Parse(value, Rich, SpriteSheet), Font ?? App.Assets.Fonts.Default, FontSize, width).Size;

    protected internal override void Draw(Painter painter)
    {
        var box = Bounds;
        var key = new Key(Value, Font, FontSize, box.Size, Alignment.X, Rich, Wrap);
        if (key != _laidOut) LayOut(key);

        var corner = box.Min + (box.Size - _size) * Alignment + new Vector2(0, _size.Y);
        foreach (var run in _runs)
        {
            if (run.Style.Sprite == null || App.Assets.Sprite(run.Style.Sprite) is not { } sprite) continue;
            var size = sprite.Bounds.Size * (run.Size * 1.1f / Math.Max(sprite.Bounds.Width, sprite.Bounds.Height));
            var middle = corner + new Vector2(run.Origin.X + run.Size * 0.6f, run.Size * 0.35f - run.Origin.Y);
            painter.DrawSprite(sprite, new Rect(middle - size / 2, size), (run.Style.Color ?? Color.White).WithAlpha(Alpha));
        }

        painter.Canvas.Translate(corner.X, corner.Y);
        painter.Canvas.Scale(1, -1);
        if (Outline is { } outline) DrawLetters(painter, outline);
        DrawLetters(painter, null);
    }

    protected override void OnDestroy() => ReleaseRuns();

    private void DrawLetters(Painter painter, Color? outline)
    {
        foreach (var run in _runs)
        {
            if (run.Blob == null) continue;
            painter.Canvas.DrawText(run.Blob, run.Origin.X, run.Origin.Y, outline is { } edge
                ? painter.Stroke(edge.WithAlpha(edge.A * Alpha), run.Size * 0.22f)
                : painter.Fill(run.Style.Color?.WithAlpha(Alpha) ?? Color));
        }
    }

    private void LayOut(Key key)
    {
        var glyphs = RichText.Parse(Value, Rich, SpriteSheet);
        var (size, smallest) = (FontSize, FontSize * SmallestShare);
        var layout = Try();
        while (size > smallest && (Overflows() || layout.SplitsWord))
        {
            size = Math.Max(smallest, size * 0.93f);
            layout = Try();
        }
        while (Overflows() && glyphs.Count > 2)
        {
            var kept = glyphs.Count - Math.Max(2, glyphs.Count / 10);
            glyphs = [.. glyphs[..kept], glyphs[kept] with { Text = "…", Sprite = null }];
            layout = Try();
        }
        ReleaseRuns();
        (_laidOut, _runs, _size) = (key, layout.Runs(key.Alignment), layout.Size);

        TextLayout Try() => new(glyphs, Font ?? App.Assets.Fonts.Default, size, Wrap ? key.Box.X : float.PositiveInfinity);

        bool Overflows() => layout.Size.X > key.Box.X + 0.5f || (layout.LineCount > 1 && layout.Size.Y > key.Box.Y + 0.5f);
    }

    private void ReleaseRuns()
    {
        foreach (var run in _runs) run.Blob?.Dispose();
        _runs.Clear();
    }
}
