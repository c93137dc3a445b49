/*
 * Builds two kinds of keyboard-focus widget as extensions on a scene object. TextField stacks a
 * hidden highlight, a white paper, and a masked view holding hint, text and caret, then hands
 * those parts to an InputField that works them. Tabbable gives an existing button a hidden
 * FocusRing, which its SelectableButton holds as highlight.
 */
namespace nuvo;

/// <summary>The widgets that take the keyboard.</summary>
public static class UiFields
{
    private const float Border = 4;

    private static readonly Color Hint = Color.Hex("#5d6f75");

    extension(SceneObject parent)
    {
        /// <summary>A white box to type one line in. Call <c>Select</c> on it to give it the keyboard at once.</summary>
        public InputField TextField(string name, string placeholder, float width, float height = 72, float fontSize = 30,
            bool masked = false, int maxLength = int.MaxValue)
        {
            const float radius = 22;
            var box = parent.Fill(name, Theme.Sand, radius).Sized(width, height);
            var highlight = box.Fill("Highlight", Theme.Blue, radius).Stretched().Hidden();
            // Inset by the border on each side, so the highlight beneath, once shown, appears only
            // as a rim 4 wide. The radius shrinks by the same amount, 22 to 18, to keep the
            // corners concentric.
            box.Fill("Paper", Color.White, radius - Border).Stretched(Border, Border);

            var view = box.Create("View").Stretched(22, Border).With(new Mask());
            var hint = view.Label("Placeholder", Line(placeholder, fontSize * 0.85f, Hint)).Stretched(6);
            var text = Line("", fontSize, Theme.Ink);
            // The label has no width of its own: with wrapping off, the line runs rightwards from
            // the left edge and the view's mask cuts what sticks out.
            view.Label("Text", text).Sized(0, height).Pivoted(Anchor.Left).At(Anchor.Left, 0, 0);
            var caret = view.Fill("Caret", Theme.Deep, 2).Sized(3, fontSize * 1.2f).Pivoted(Anchor.Left).At(Anchor.Left, 0, 0);

            return box.Add(new InputField
            {
                Text = text,
                Caret = caret.Hidden(),
                Placeholder = hint,
                Highlight = highlight,
                IsMasked = masked,
                MaxLength = maxLength,
            });
        }

        /// <summary>Puts this pill button in the round of the Tab key.</summary>
        public SceneObject Tabbable()
        {
            var ring = parent.Create("Highlight").With(new FocusRing()).Stretched().Hidden();
            return parent.With(new SelectableButton { Highlight = ring });
        }
    }

    private static Text Line(string text, float fontSize, Color color) =>
        new() { Value = text, FontSize = fontSize, Color = color, Alignment = Anchor.Left, Wrap = false };

    private sealed class FocusRing : Graphic
    {
        protected override void Draw(Painter painter)
        {
            // A corner radius of half the ring's height makes both ends full half circles, to
            // match a pill.
            var ring = Bounds.Inflated(9).Moved(0, -4);
            painter.Canvas.DrawRoundRect(ring.ToSkia(), ring.Height / 2, ring.Height / 2, painter.Stroke(Theme.Blue, Border));
        }
    }
}
