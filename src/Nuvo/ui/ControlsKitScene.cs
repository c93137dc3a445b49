/*
 * Lays out a panel of controls beside a few drawn shapes, to try them by hand. Shapes returns the
 * ring, the one shape that the switch, dropdown and slider act on. The two buttons below them open
 * the energy popup and the error popup.
 */
namespace nuvo;

/// <summary>For developers: the controls, the drawn shapes, the energy gauge and the shared popups, on one screen.</summary>
public static class ControlsKitScene
{
    public static void Build(SceneObject scene)
    {
        var canvas = scene.Canvas("Kit");
        canvas.BackButton();
        canvas.Heading("Title", "Réglages et formes", 48, 640, 70).At(-100, 294);
        var ring = Shapes(canvas.Create("Shapes").At(330, -20));
        canvas.EnergyGauge();
        scene.Blur();
        var noEnergy = scene.NoEnergyPopup();

        var panel = canvas.Panel("Panel", 580, 500).At(-300, -40);
        // The switch and the slider read their starting values from the ring, so they follow a
        // change made in Shapes.
        panel.Switch("Switch", ring.Puncture, on => Redraw(() => ring.Puncture = on)).At(-180, 170);
        var choices = Enumerable.Range(3, 10).Select(n => $"{n} côtés").ToList();
        // Index 0 stands for 3 sides, so the starting index 3 means 6. It is written by hand and
        // must match the ring's Corners.
        panel.DropdownList("Corners", choices, 3, index => ring.SetCornerCount(3 + index)).At(84, 170);
        panel.SliderBar("Slider", 440, ring.FillAmount, value => ring.FillAmount = value).At(0, 60);
        panel.PillButton("Energy", "Plus d'énergie", "bolt", noEnergy.Open, 400, Theme.Deep).At(0, -56);
        panel.PillButton("Error", "Une panne", "info", ShowError, 400, Theme.Deep).At(0, -166);

        void ShowError() => scene.App.ErrorPopup.ShowError("Un câble est débranché.", null);

        // Marks the ring dirty after the change, so that it is drawn again with the new value.
        void Redraw(Action change)
        {
            change();
            ring.SetVerticesDirty();
        }
    }

    private static RegularPolygonGraphic Shapes(SceneObject shapes)
    {
        shapes.Create("Frame").Sized(220, 140).At(120, 90).Add(new RoundedRectGraphic
        {
            Color = Theme.Mist,
            CornerRadius = 44,
            CornerResolution = 10,
            Puncture = true,
            ThicknessMultiplier = 0.3f,
        });
        shapes.Create("Parallelogram").Sized(220, 100).At(120, -80)
            .Add(new ParallelogramGraphic { Color = Theme.Purple, Skew = 0.4f });
        shapes.Create("Kite").At(-130, -80)
            .Add(new PolygonGraphic { Color = Theme.Green, Vertices = [new(0, 60), new(0, -70), new(70, 20), new(-70, 20)] });
        // The points beside (220, 20) are 70 across and 90 up or down from it, on one line, which
        // keeps the wave smooth there.
        shapes.Create("Wave").At(-220, -260).Add(new BezierSplineGraphic
        {
            Color = Theme.Yellow,
            Thickness = 14,
            Positions = [new(0, 0), new(70, 110), new(150, 110), new(220, 20), new(290, -70), new(380, -70), new(450, 40)],
        });
        return shapes.Create("Ring").Sized(180, 180).At(-130, 90).Add(new RegularPolygonGraphic
        {
            Color = Theme.Pink,
            Corners = 6,
            Puncture = true,
            IsFilled = true,
            FillAmount = 0.75f,
        });
    }
}
