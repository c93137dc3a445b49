namespace nuvo;

/// <summary>The shared widgets. Each makes a named child and returns it for placing; sizes are stage pixels.</summary>
public static class Ui
{
    /// <summary>From a screen edge to the middle of a corner button.</summary>
    public const float Corner = 66;

    extension(SceneObject parent)
    {
        public SceneObject Canvas(string name, int order = Layers.Hud) => parent.Create(name).With(new Canvas { Order = order });

        /// <summary>A picture fitted into a box.</summary>
        public SceneObject Picture(string name, string sprite, float width, float height, Color? tint = null) =>
            parent.Create(name).Sized(width, height)
                .With(new Image { Sprite = parent.App.Assets.Sprite(sprite), Color = tint ?? Color.White });

        /// <summary>One of the parts of <c>art/ui/icons.svg</c>.</summary>
        public SceneObject Icon(string icon, float size, Color color) =>
            parent.Picture("Icon", $"ui/icons#{icon}", size, size, color);

        public SceneObject Fill(string name, Color color, float cornerRadius = 0) =>
            parent.Create(name).With(new Image { Color = color, CornerRadius = cornerRadius });

        /// <summary>Text in the profile's font, fitted to its box.</summary>
        public SceneObject Label(string name, string text, float fontSize, float width, float height, Color? color = null) =>
            parent.Label(name, new Text { Value = text, FontSize = fontSize, Color = color ?? Theme.Ink }).Sized(width, height);

        /// <summary>A text that names its own font keeps it.</summary>
        public SceneObject Label(string name, Text text)
        {
            var label = parent.Create(name).With(text);
            return text.Font == null ? label.With(new FontSwapper { text = text }) : label;
        }

        /// <summary>A label that reads tags, such as colours and inline sprites.</summary>
        public SceneObject RichLabel(string name, string text, float fontSize, float width, float height, Color? color = null) =>
            parent.Create(name).Sized(width, height)
                .With(new Text { Value = text, FontSize = fontSize, Color = color ?? Theme.Ink, Rich = true })
                .With(new FontSwapperStyled
                {
                    fontDys = parent.App.Assets.Fonts.Load("OpenDys"),
                    originalFont = parent.App.Assets.Fonts.Default,
                    isUI = parent.GetInParent<Canvas>() != null,
                });

        /// <summary>The blurred backdrop, between the HUD and the popups unless told otherwise.</summary>
        public BlurBackground Blur(int order = Layers.Blur) => parent.Canvas("Blur", order).Add<BlurBackground>();

        /// <summary>Dims the screen behind a popup and swallows its touches. The popup goes on it.</summary>
        public SceneObject Shade(string name = "Shade") => parent.Create(name).Stretched().Shaded();

        /// <summary>Makes this object itself a <see cref="Shade"/>.</summary>
        public SceneObject Shaded() => parent.With(new Image { Color = Theme.Dusk, RaycastTarget = true });

        /// <summary>White text with a dark edge, readable over any picture.</summary>
        public SceneObject Heading(string name, string text, float fontSize, float width, float height) =>
            parent.Label(name, new Text { Value = text, FontSize = fontSize, Outline = Theme.Deep }).Sized(width, height);

        /// <summary>A cream card that touches do not pass through.</summary>
        public SceneObject Panel(string name, float width, float height) => parent.Create(name).Sized(width, height)
            .With(new Slab { Color = Theme.Cream, CornerRadius = 40, Lip = 10, RaycastTarget = true });

        /// <summary>A button with an icon and a word; yellow unless it is not the thing to press next.</summary>
        public SceneObject PillButton(
            string name, string text, string icon, Action onClick, float width = 280, Color? color = null)
        {
            var ground = color ?? Theme.Yellow;
            var button = parent.Create(name).Sized(width, 76).With(new Slab { Color = ground, Shines = true }).Pressable(onClick);
            button.Icon(icon, 36, Theme.On(ground)).At(Anchor.Left, 52, 0);
            button.Label("Text", text, 32, width - 104, 68, Theme.On(ground)).At(28, 0);
            return button;
        }

        public SceneObject RoundButton(string name, string icon, Action onClick, float size = 82, Color? color = null)
        {
            var ground = color ?? Theme.Blue;
            var button = parent.Create(name).Sized(size, size).With(new Slab { Color = ground, Rim = 5, Lip = 5 })
                .Pressable(onClick);
            button.Icon(icon, size * 0.5f, Theme.On(ground));
            return button;
        }

        /// <summary>In the top left corner; goes back one screen unless told otherwise. Escape presses it.</summary>
        public SceneObject BackButton(Action? onClick = null)
        {
            var goBack = new NavigationGoBack();
            return parent.RoundButton("BackButton", "back", onClick ?? goBack.Back).With(goBack)
                .At(Anchor.TopLeft, Corner, -Corner).PressedBy(Key.Escape);
        }

        /// <summary>On the top right corner of a panel. Escape presses it.</summary>
        public SceneObject CloseButton(Action onClick) =>
            parent.RoundButton("CloseButton", "close", onClick, 74).At(Anchor.TopRight, -14, -14).PressedBy(Key.Escape);

        /// <summary>Makes this object itself a button, which shrinks while pressed.</summary>
        public SceneObject Pressable(Action onClick) => parent.With(new Button(onClick)).With(new ButtonBehavior());

        public SceneObject PressedBy(params Key[] keys)
        {
            parent.Require<Button>().Shortcuts = keys;
            return parent;
        }
    }
}
