namespace nuvo;

/// <summary>The rounded shape with a lip below that panels and buttons are made of.</summary>
public sealed class Slab : Graphic
{
    /// <summary>Anything from half the height up makes a pill or a disc.</summary>
    public float CornerRadius { get; init; } = float.MaxValue;

    public float Lip { get; init; } = 8;

    /// <summary>The width of a white rim, if any.</summary>
    public float Rim { get; init; }

    /// <summary>A highlight at the top left.</summary>
    public bool Shines { get; init; }

    protected override void Draw(Painter painter)
    {
        var face = Bounds;
        painter.FillRect(face.Moved(0, -Lip), new Color(Color.R * 0.87f, Color.G * 0.8f, Color.B * 0.72f, Alpha), CornerRadius);
        if (Rim > 0) painter.FillRect(face, Color.White.WithAlpha(Alpha), CornerRadius);
        painter.FillRect(face.Inflated(-Rim), Color, CornerRadius - Rim);
        if (!Shines) return;

        var bend = new Rect(face.Min.X, face.Max.Y - face.Height, face.Height, face.Height).Inflated(-10);
        painter.Canvas.DrawArc(bend.ToSkia(), 95, 45, false, painter.Stroke(Color.White.WithAlpha(0.65f * Alpha), 5));
    }
}
