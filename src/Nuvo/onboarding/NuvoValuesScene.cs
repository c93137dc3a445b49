/*
 * Builds three introduction screens as hidden children of one object, then the veil and the
 * buttons, and wires them to NuvoValues. That component picks a screen by its sibling index, so
 * the order of the calls to Screen is the order of display: listen, move, travel. Each screen has
 * its own scenery, a caption and a narration of the same voice line.
 */
namespace nuvo.onboarding;

public static class NuvoValuesScene
{
    private static readonly string[] Gestures = ["clap", "sing", "touch", "shake", "move"];

    public static void Build(SceneObject scene)
    {
        var screens = scene.Create("Screens");

        var listen = Screen(screens, "onboarding/bandstand", "values_listen");
        listen.Dancer("Vuzo", 440, 580, 0.95f, creatureState.clap_dance);
        listen.Dancer("Orange", 850, 584, 1.05f, creatureState.clap_dance);

        var move = Screen(screens, "onboarding/hilltop", "values_move");
        move.Dancer("OrangeF", 640, 640, 1, creatureState.beatStand);
        foreach (var (index, gesture) in Gestures.Index())
        {
            // Sets the five cards on an arc from 160 down to 20 degrees in steps of 35. The third,
            // at 90 degrees, lands at (640, 260), the top of the arc, as the sine is subtracted
            // from 620.
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(160 - 35 * index));
            move.PixelSpace(gesture).At(Stage.Point(640 + 370 * cos, 620 - 360 * sin))
                .Panel("Card", 164, 164).Moving(Motion.Bob).Picture("Gesture", $"world/inputs#{gesture}", 144, 144);
        }

        var travel = Screen(screens, "maps/Chapter4", "values_travel");
        travel.Dancer("Zidu", 150, 520, 0.7f, creatureState.beatStand);
        travel.Dancer("Orange", 340, 640, 0.85f, creatureState.clap_dance);
        travel.Dancer("Rizuzuzo", 800, 600, 0.8f, creatureState.beatStand);

        var canvas = scene.Canvas("Canvas");
        var values = scene.Add(new NuvoValues
        {
            screens = screens,
            transitionScreen = scene.Canvas("Transition", Layers.Popup).With(new Image()).Hidden(),
        });
        // The buttons call methods of the component, so they can only be made and assigned once it
        // exists. Both answer to Enter, which works because NuvoValues keeps just one of them
        // active.
        values.nextButton = canvas.RoundButton("NextButton", "next", values.NextScreen, 104, Theme.Yellow)
            .At(Anchor.BottomRight, -90, 90).Moving(Motion.Sway).PressedBy(Key.Enter);
        values.beginButton = canvas.PillButton("BeginButton", "C'est parti !", "play", values.EndIntro, 310)
            .At(Anchor.BottomRight, -190, 80).PressedBy(Key.Enter);
    }

    private static SceneObject Screen(SceneObject screens, string place, string voice)
    {
        // Starts hidden; ShowScreen activates the screen whose turn it is.
        var screen = screens.Create(voice).Hidden();
        screen.Place(place);
        // Created before the caption, which needs its SayAgain, and attached to the screen at the
        // end.
        var narration = new Narration(voice);
        screen.Canvas("Caption").SpokenStrip("Card", screens.App.Voices.LineOf(voice), 36, 960, 112, narration.SayAgain)
            .At(Anchor.Top, 0, -80);
        return screen.With(narration);
    }
}
