/*
 * Builds a switch, a slider, a dropdown and a scroll area from plain shapes plus a behaviour
 * component. The caller's onChange is attached after the starting value is set, so building a
 * widget does not report a change. A dropdown hands OptionList to its component, which builds the
 * open list on top of ScrollArea.
 */
namespace nuvo;

/// <summary>The shared widgets that hold a value or scroll. Each makes a named child and returns it.</summary>
public static class Controls
{
    private const float Height = 72;
    private const int MostRowsShown = 5;

    extension(SceneObject parent)
    {
        /// <summary>An on-off switch.</summary>
        public SceneObject Switch(string name, bool isOn, Action<bool> onChange)
        {
            const float travel = 28;
            // The ground is 72 + 2 * 28 = 128 wide, and the knob's centre goes from -28 to 28.
            var self = parent.Fill(name, isOn ? Theme.Green : Theme.Sand, Height).Sized(Height + 2 * travel, Height);
            var knob = self.Create("Knob").Sized(58, 58).With(new Slab { Lip = 4 }).At(isOn ? travel : -travel, 2);
            var tick = knob.Icon("check", 28, Theme.Deep).SetActive(isOn);
            var toggle = self.Add(new Toggle { IsOn = isOn });
            // The switch's own handler is attached before onChange, so its look is already
            // changing when the caller's code runs.
            toggle.Changed += on =>
            {
                tick.SetActive(on);
                knob.MoveLocalX(on ? travel : -travel, 0.15f);
                self.Require<Image>().ColorTo(on ? Theme.Green : Theme.Sand, 0.15f);
            };
            toggle.Changed += onChange;
            return self.With(new ButtonBehavior());
        }

        public SceneObject SliderBar(string name, float width, float value, Action<float> onChange,
            float min = 0, float max = 1, bool wholeNumbers = false)
        {
            const float thickness = 28;
            var self = parent.Create(name).Sized(width, Height);
            // Longer than the slider by one thickness, so that the rounded ends stick out 14 on
            // each side.
            self.Fill("Background", Theme.Sand, thickness).Sized(width + thickness, thickness);
            // Value comes last in the initializer, when the range and the moving parts are already
            // set.
            var slider = self.Add(new Slider
            {
                Fill = self.Fill("Fill", Theme.Green, thickness).Sized(thickness, thickness),
                Handle = self.Create("Handle").Sized(60, 60)
                    .With(new Slab { Color = Theme.Blue, Rim = 5, Lip = 5, RaycastTarget = true }),
                Min = min,
                Max = max,
                WholeNumbers = wholeNumbers,
                Value = value,
            });
            slider.Changed += onChange;
            return self;
        }

        public SceneObject DropdownList(
            string name, IReadOnlyList<string> options, int value, Action<int> onChange, float width = 320)
        {
            var self = parent.Create(name).Sized(width, Height).With(new Slab { Color = Theme.Mist, CornerRadius = 24, Lip = 6 });
            self.Icon("down", 28, Theme.Deep).At(Anchor.Right, -38, 0);
            var caption = self.Label("Text", "", 30, width - 92, Height - 8).At(-22, 0).Require<Text>();
            self.Add(new Dropdown { Options = options, Caption = caption, BuildList = OptionList, Value = value })
                .Changed += onChange;
            return self.With(new ButtonBehavior());
        }

        /// <summary>A clipped view that scrolls down its child "Content"; give that child its height.</summary>
        public SceneObject ScrollArea(string name, float width, float height)
        {
            var self = parent.Create(name).Sized(width, height).With(new Mask());
            var content = self.Create("Content").Pivoted(Anchor.Top).At(Anchor.Top, 0, 0).Sized(width, height);
            return self.With(new ScrollView { Content = content, Vertical = true });
        }
    }

    private static void OptionList(SceneObject list, Dropdown dropdown)
    {
        // Half a row peeps out of a longer list, to show that it scrolls.
        var (width, count) = (dropdown.Object.Size.X, dropdown.Options.Count);
        // Three options give 3 * 72 = 216 and five give 360, but seven give 4.5 * 72 = 324.
        var height = Height * (count > MostRowsShown ? MostRowsShown - 0.5f : count);
        list.Sized(width, height + 20)
            .With(new Slab { Color = Theme.Mist, CornerRadius = 24, Lip = 6, Rim = 4, RaycastTarget = true });
        var area = list.ScrollArea("Options", width - 20, height);
        // ScrollArea made the content as high as the view; here it gets the height of all the
        // rows, which is what there is to scroll.
        var rows = area["Content"].Sized(width - 20, Height * count);
        foreach (var (index, option) in dropdown.Options.Index())
        {
            var ground = index == dropdown.Value ? Theme.Deep : Theme.Mist;
            // Rows hang from the top by their centres: -36 for the first, -108 for the second.
            rows.Fill($"Option{index}", ground, 18).Sized(width - 20, Height).At(Anchor.Top, 0, -Height * (index + 0.5f))
                .Pressable(() => dropdown.Choose(index)).Label("Text", option, 30, width - 48, Height - 8, Theme.On(ground));
        }
        // Opens with the current choice in the middle of the view. With ten options and row 6
        // chosen, its centre is at 72 * 6.5 = 468, and taking off half of 324 gives 306.
        area.Require<ScrollView>().JumpTo(new Vector2(0, Height * (dropdown.Value + 0.5f) - height / 2));
    }
}
