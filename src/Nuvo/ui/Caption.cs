namespace nuvo;

/// <summary>Shows the line being spoken on a strip that fits it, unless a speech bubble is open.</summary>
public sealed class Caption(SceneObject strip, float widestText) : Component
{
    private string _shown = "";

    protected override void LateUpdate()
    {
        var line = App.Voices.OpenBubbles > 0 ? "" : App.Voices.CurrentLine;
        if (line == _shown) return;

        _shown = line;
        var text = strip.SetActive(line.Length > 0).Require<Text>();
        text.Value = line;
        strip.Size = Vector2.Max(text.Measure(line, widestText) + new Vector2(2) + CaptionWidget.Margins, new Vector2(60));
        text.Object.Size = strip.Size - CaptionWidget.Margins;
    }
}

public static class CaptionWidget
{
    /// <summary>How much larger a strip is than its words: room for the loudspeaker and the rounded ends.</summary>
    internal static readonly Vector2 Margins = new(108, 16);

    extension(SceneObject parent)
    {
        /// <summary>On a canvas: captions of the spoken lines, along its bottom edge.</summary>
        public SceneObject Captions(float widestText = 780)
        {
            var captions = parent.Create("Captions").At(Anchor.Bottom, 0, 14);
            var strip = captions.SpokenStrip("Strip", "", 28, Margins.X, Margins.Y, parent.App.Voices.SayAgain)
                .Pivoted(Anchor.Bottom).Hidden();
            return captions.With(new Caption(strip, widestText));
        }

        /// <summary>The one look of words said by a voice off stage. Touches go through it, but for its loudspeaker,
        /// which says the words again.</summary>
        public SceneObject SpokenStrip(string name, string text, float fontSize, float width, float height, Action sayAgain)
        {
            var strip = parent.Create(name).Sized(width, height)
                .With(new Slab { Color = Theme.Cream, CornerRadius = 30, Lip = 6 });

            // Larger than it looks, for a child's finger; its picture pulses inside it, so that a press still shows.
            var speaker = strip.Create("Speaker").Sized(84, 84).At(Anchor.Left, 44, 0).With(new HitArea()).Pressable(sayAgain);
            speaker.Picture("Picture", GameArt.Folder + "speaker", 46, 46).Moving(Motion.Pulse, 2);
            strip.Label("Text", text, fontSize, width - Margins.X, height - Margins.Y).At(26, 0);
            return strip;
        }
    }
}
