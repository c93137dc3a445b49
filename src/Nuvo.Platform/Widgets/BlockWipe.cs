namespace Nuvo.Platform;

/// <summary>Covers its rectangle with blocks that swell in a diagonal wave, and uncovers it in the same direction.</summary>
public sealed class BlockWipe : Graphic
{
    private const float Cell = 120;
    private const float Spread = 0.6f;

    /// <summary>0 is clear, 1 covered, and 2 clear again.</summary>
    public float Progress { get; set; }

    protected internal override void Draw(Painter painter)
    {
        var area = Bounds;
        if (Progress == 1)
        {
            painter.FillRect(area, Color);
            return;
        }
        var (columns, rows) = ((int)MathF.Ceiling(area.Width / Cell), (int)MathF.Ceiling(area.Height / Cell));
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var lag = Spread * (column + row) / (columns + rows);
                var wave = Math.Clamp((Progress % 1 - lag) / (1 - Spread), 0, 1);
                var size = Progress < 1 ? wave : Progress < 2 ? 1 - wave : 0;
                if (size <= 0) continue;
                var cell = new Rect(area.Min.X + column * Cell, area.Max.Y - (row + 1) * Cell, Cell, Cell);
                painter.FillRect(cell.Inflated(1 - (1 - size) * Cell / 2), Color, (1 - size) * Cell / 2);
            }
        }
    }
}
