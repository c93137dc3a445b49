/*
 * Assembles two separate pieces of interface, each through a private builder passed to Spawn. The
 * gauge builder makes the children and hands them with the three colour sets to EnergyBar, which
 * redraws them as energy changes. The popup builder makes a hidden canvas whose EnergieInfoPopup
 * fills the timer and whose button closes it.
 */
namespace nuvo;

/// <summary>Builders of the energy gauge and of the no-energy popup.</summary>
public static class EnergyUi
{
    private const string Art = "ui/energy";

    extension(SceneObject parent)
    {
        /// <summary>The gauge, in the top right corner of a canvas.</summary>
        public SceneObject EnergyGauge() => parent.Spawn("EnergyBar", Gauge).At(Anchor.TopRight, -180, -Ui.Corner);

        /// <summary>The popup, hidden, on a canvas of its own. The scene also needs a <c>Blur()</c>.</summary>
        public EnergieInfoPopup NoEnergyPopup() => parent.Spawn("EnergieInfoPopup", Popup).Require<EnergieInfoPopup>();
    }

    private static void Gauge(SceneObject self)
    {
        // EnergyBar.Awake requires this Button to attach its tap.
        self.Sized(310, 80).With(new Button());
        self.Picture("track", $"{Art}#track", 284, 56).At(13, 0);
        // The left pivot keeps the bar's left end in place while UpdateHudEnergy changes its
        // width.
        self.Picture("bar", $"{Art}#bar-green", 180, 34).Pivoted(Anchor.Left).At(-96, 0);
        self.Picture("light", $"{Art}#bolt-green", 64, 96).At(-126, 0).Moving(Motion.Sway);
        self.Label("count", "", 34, 52, 48, Color.White).At(118, 0);

        var panel = self.Panel("infoPannel", 420, 76).At(Anchor.BottomRight, -210, -54);
        var timer = panel.RichLabel("timer", "", 28, 384, 44).Require<Text>();
        // Key 6 must match the sprite index in the countdown text that UpdateHudEnergy writes.
        timer.SpriteSheet = new Dictionary<int, string> { [6] = $"{Art}#bolt-green" };
        // Comes after the children, since it is given the panel and timer and its Awake measures
        // "bar".
        self.Add(new EnergyBar
        {
            infoPannel = panel,
            timer = timer,
            fullNotice = panel.RichLabel("full", $"Ton énergie <sprite={Art}#bolt-green> est pleine !", 28, 384, 44),
            greenLightning = Part("bolt-green"),
            orangeLightning = Part("bolt-orange"),
            redLightning = Part("bolt-red"),
            greenBar = Part("bar-green"),
            orangeBar = Part("bar-orange"),
            redBar = Part("bar-red"),
        });

        Sprite? Part(string id) => self.App.Assets.Sprite($"{Art}#{id}");
    }

    private static void Popup(SceneObject self)
    {
        // The CanvasGroup is what EnergieInfoPopup fades; its Open activates the object.
        self.Hidden().With(new Canvas { Order = Layers.Popup }).With(new CanvasGroup());
        var panel = self.Panel("Panel", 640, 630);
        panel.Label("Title", "Plus d'énergie !", 46, 520, 64).At(0, 260);

        // Children of this node are placed in world units, not pixels. The scale converts them, so
        // the snore's x of 4.2 becomes about 3.6 stage units in pixels.
        var nap = panel.WorldSpace("Nap").At(0, 20).Scaled(0.86f * Stage.PixelsPerUnit);
        nap.Sprite("cloud", "ui/nap#cloud");
        nap.Sprite("sleeper", "ui/nap#sleeper").Moving(Motion.Pulse, 0.5f);
        nap.Sprite("snore", "ui/nap#snore").At(4.2f, 5).Moving(Motion.Bob);
        nap.Sprite("big snore", "ui/nap#snore").At(5.6f, 6.2f).Scaled(1.4f).Moving(Motion.Bob);

        panel.Label("Text", "Repose-toi un peu :\nton énergie revient toute seule.", 28, 560, 72).At(0, -50);
        var wait = panel.Fill("Wait", Theme.Mist, cornerRadius: 38).Sized(380, 76).At(0, -140);
        wait.Picture("hourglass", $"{Art}#hourglass", 44, 54).At(-140, 0).Moving(Motion.Sway, 3);
        wait.Picture("bolt", $"{Art}#bolt-green", 40, 58).At(140, 0);

        // Sits between the two things it links: it needs the timer label, and the button below
        // needs its Close.
        var popup = self.Add(new EnergieInfoPopup { timer = wait.RichLabel("timer", "", 40, 220, 60).Require<Text>() });
        panel.PillButton("CloseButton", "D'accord", "check", popup.Close).At(0, -242).PressedBy(Key.Escape, Key.Enter);
    }
}
