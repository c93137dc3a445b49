namespace nuvo;

public static class Carousels
{
    private const float DotSize = 16;
    private const float DotPitch = 28;

    extension(SceneObject parent)
    {
        /// <summary>
        /// Adds the view "scroll", one page in size, whose child "content" takes the pages; the row of dots "iconselection",
        /// which holds the first page's; and the arrows "PrevPage" and "NextPage". The caller places them.
        /// </summary>
        public ScrollSnapRect Carousel(float pageWidth, float pageHeight)
        {
            var view = parent.Create("scroll").Sized(pageWidth, pageHeight);

            // A drag may start anywhere across the screen, not only on a page.
            view.Create("grip").Sized(Stage.Width * 8, pageHeight).Add<HitArea>();
            view.Add(new ScrollView { Content = view.Create("content"), Horizontal = true, DecelerationRate = 0.0005f });
            var icons = parent.Create("iconselection");
            icons.AddPageIcon();
            return view.Add(new ScrollSnapRect
            {
                pageSelectionIcons = icons,
                prevButton = parent.RoundButton("PrevPage", "back", () => { }).PressedBy(Key.Left),
                nextButton = parent.RoundButton("NextPage", "next", () => { }).PressedBy(Key.Right),
            });
        }

        /// <summary>Adds a dot to this row, which stays centred.</summary>
        public void AddPageIcon()
        {
            parent.Fill("icon", Color.White, DotSize).Sized(DotSize, DotSize);
            foreach (var (index, dot) in parent.Children.Index())
                dot.LocalX = DotPitch * (index - (parent.Children.Count - 1) / 2f);
        }
    }
}
