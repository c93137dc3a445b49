namespace nuvo;

/// <summary>One look of the bubble: a picture and words, in a body that fits them. Sizes are stage pixels.</summary>
/// <param name="words">Null for the line being spoken.</param>
internal sealed class BubbleLook(string? words) : Component
{
    private const float WidestText = 460;
    private const float PictureRoom = 96;
    private const float TailInset = 76;

    public static void Build(SceneObject look, string picture, string? words, bool opensLeft)
    {
        var body = look.Picture("Body", GameArt.Folder + "bubble", 0, 0)
            .Pivoted(opensLeft ? Anchor.BottomRight : Anchor.BottomLeft).At(opensLeft ? TailInset : -TailInset, 34);
        look.Picture("Tail", GameArt.Folder + "bubble_tail", 48, 52).Pivoted(Anchor.BottomLeft).Scaled(opensLeft ? -1 : 1, 1);
        body.Picture("Picture", GameArt.Folder + picture, 54, 54).At(Anchor.Left, 56, 4).Moving(Motion.Pulse, 2);
        body.Label("Text", "", words == null ? 30 : 44, 0, 0).Pivoted(Anchor.Left).At(Anchor.Left, PictureRoom, 4);
        look.Add(new BubbleLook(words));
    }

    protected override void OnEnable() => Fit(words ?? App.Voices.CurrentLine);

    // The last line stays while the bubble closes.
    protected override void LateUpdate()
    {
        if (words == null && App.Voices.CurrentLine is { Length: > 0 } line && line != Object.Require<Text>().Value) Fit(line);
    }

    private void Fit(string line)
    {
        var text = Object.Require<Text>();
        text.Value = line;
        var size = Vector2.Min(text.Measure(line, WidestText), new Vector2(WidestText, 160)) + new Vector2(2);
        text.Object.Size = size;
        Object["Body"].Sized(Math.Max(170, PictureRoom + size.X + 40), Math.Max(96, size.Y + 44));
    }
}
