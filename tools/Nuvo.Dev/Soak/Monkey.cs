/*
 * Drives a headless game with weighted random input, one action per call of Act, then lets it run
 * for a random pause. Act chooses between touches, keys, typing, simulated gestures, stretches of
 * proper play and changes to the surroundings such as window size, clock or backend. Choices are
 * drawn from the Random passed in, which Soak also draws from, so adding or reordering a draw
 * changes what a given seed does afterwards. Between calls, it keeps only the place of the resting
 * finger.
 */
namespace Nuvo.Dev;

/// <summary>Does at random whatever a child, a window or a network can do to the game, in bursts and lulls.</summary>
public sealed class Monkey(HeadlessApp game, LoopbackBackend? backend, Random random)
{
    /// <summary>
    /// Differs from fingers 0 and 1, which the taps here use, so it can stay down across several
    /// actions while they come and go.
    /// </summary>
    private const int RestingFinger = 2;
    private const float LongestFrame = 0.33f;

    /// <summary>
    /// Escape is left out because Act gives it a share of its own: 1 in 100, against 8 in 100 for
    /// the other keys together.
    /// </summary>
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Except([Key.Escape])];
    private static readonly (int, int)[] Sizes = [(1280, 720), (640, 360), (960, 720), (1260, 540), (1001, 563), (1, 1)];
    private static readonly string[] Texts = ["Zoé", " ", "<b>", "{0}", "\"\\", "😀", "12", "a@b.fr", new('w', 80)];

    private Vector2 _resting;

    private Input Input => game.App.Input;

    /// <summary>One action, and the pause after it.</summary>
    public void Act()
    {
        // Undoes a move to the background by an earlier action, which therefore lasts no longer
        // than the pause that followed it.
        game.App.IsInBackground = false;
        switch (random.Next(100))
        {
            case < 42: PressButtons(); break;
            case < 54: Touch(0, AnyPixel()); break;
            case < 60: game.Drag(AnyPixel(), AnyPixel(), random.Next(1, 10)); break;
            case < 63: Input.Wheel(AnyPixel(), new Vector2(random.Next(-2, 3), random.Next(-5, 6))); break;
            case < 66: HoldOrLetGo(); break;
            case < 74: game.Press(Pick(Keys)); break;
            case < 75: game.Press(Key.Escape); break;
            case < 79: Type(); break;
            case < 89: new SimulatedChild(game).Do(AnyGesture()); break;
            case < 92: PlayProperly(); break;
            case < 94: game.App.SetFocus(!(game.App.IsInBackground = OneIn(4))); break;
            case < 96: game.Step(OneIn(2) ? LongestFrame : 0.001f); break;
            default: Disturb(); break;
        }
        // One pause in 20 lasts up to 8 seconds; of the others, a third last up to 1 second and
        // the rest up to 0.1.
        game.Run(random.NextSingle() * (OneIn(20) ? 8 : OneIn(3) ? 1 : 0.1f));
    }

    // Twice in a row, two at once, or one held while another is tapped: what no adult tester does.
    private void PressButtons()
    {
        var buttons = game.App.Scenes.FindAll<Button>().FindAll(button => button.IsReachable);
        // Leaving as readily as staying would never show the end of anything.
        if (!OneIn(8)) buttons.RemoveAll(button => button.Shortcuts.Contains(Key.Escape) || button.Object.Name == "btPrev");
        // Pick and MaxBy below need at least one button.
        if (buttons.Count == 0) return;
        // Positions are read before anything is pressed, so a second tap lands on the same pixel
        // even if the first tap removed its button. Both picks may be the same button.
        var (first, second) = (Pick(buttons).ScreenCenter, Pick(buttons).ScreenCenter);
        // The way on is to the right.
        if (OneIn(4)) first = buttons.MaxBy(button => button.ScreenCenter.X + button.ScreenCenter.Y)!.ScreenCenter;
        switch (random.Next(6))
        {
            case 0:
                Touch(0, first);
                Touch(0, first);
                break;
            case 1:
                Input.PointerDown(0, first);
                Input.PointerDown(1, second);
                game.Step();
                Input.PointerUp(0, first);
                if (OneIn(2)) game.Run(random.NextSingle());
                Input.PointerUp(1, second);
                break;
            case 2:
                game.Tap(first);
                game.Run(random.NextSingle() * 0.4f);
                game.Tap(OneIn(2) ? first : second);
                break;
            default:
                game.Tap(first);
                break;
        }
    }

    private void Touch(int finger, Vector2 pixel)
    {
        Input.PointerDown(finger, pixel);
        Input.PointerUp(finger, pixel);
    }

    /// <summary>
    /// Lifts the finger where it last went down, then half the time puts it down elsewhere, so it
    /// is never pressed twice without a release.
    /// </summary>
    private void HoldOrLetGo()
    {
        Input.PointerUp(RestingFinger, _resting);
        if (OneIn(2)) Input.PointerDown(RestingFinger, _resting = AnyPixel());
    }

    private void Type()
    {
        var fields = game.App.Scenes.FindAll<InputField>();
        if (game.Scene == "Login" && backend != null && fields is [var mail, var password] && OneIn(2))
        {
            Fill(mail, OneIn(4) ? "other@example.org" : LoopbackBackend.Email);
            Fill(password, backend.Password);
        }
        else if (fields.Count > 0) Fill(Pick(fields), Pick(Texts));
        else game.Type(Pick(Texts));
    }

    private void Fill(InputField field, string text)
    {
        field.Value = "";
        field.Select();
        game.Type(text);
    }

    /// <summary>
    /// Follows the proper plan for at most 1199 frames, often leaving a game half played. It stops
    /// once the starting scene is destroyed, since the plan was made for that one.
    /// </summary>
    private void PlayProperly()
    {
        var scene = game.App.Scenes.Root;
        var plan = game.Practice is { } practice
            ? PracticeSteps.Gestures(practice)
            : Plans.ForScene(game.Scene)?.Invoke(game.App);
        if (plan == null) return;
        foreach (var _ in new SimulatedChild(game).Frames(plan).Take(random.Next(1200)))
        {
            if (scene.IsDestroyed) return;
        }
    }

    private void Disturb()
    {
        var (width, height) = Pick(Sizes);
        switch (random.Next(12))
        {
            case < 3:
                game.App.Resize(width, height);
                game.Step();
                // A window of one pixel lasts a single step; the other sizes stay until the next
                // resize.
                if (width == 1) game.App.Resize(1280, 720);
                break;
            case 3:
                var absence = TimeSpan.FromHours(random.Next(30));
                game.Clock.Advance(absence);
                // Both clocks jump by the same 0 to 29 hours, so game and backend don't drift
                // apart.
                backend?.Clock.Advance(absence);
                break;
            // Stops the backend on 1 draw in 48, while the next case resumes it on 8 in 48, so
            // outages stay the exception. A 4 that fails the condition does nothing, like 11.
            case 4 when OneIn(4): backend?.Stop(); break;
            case 5 or 6: backend?.Resume(); break;
            case 7 or 8: game.Draw().Dispose(); break;
            case 9: game.Machine.IsHeadsetPlugged ^= true; break;
            case 10: game.StandIns.Microphone.IsBroken = OneIn(4); break;
        }
    }

    private Gesture AnyGesture() => random.Next(5) switch
    {
        0 => Gesture.Clap(),
        1 => Gesture.Sing(0, random.Next(45, 90), random.NextSingle() * 2),
        2 => Gesture.Shake(),
        3 => Gesture.Sweep(0, OneIn(2) ? nuvo.inputs.Hand.Left : nuvo.inputs.Hand.Right),
        _ => Gesture.Tap(),
    };

    private Vector2 AnyPixel() => game.App.ScreenSize * new Vector2(random.NextSingle(), random.NextSingle());

    private T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    private bool OneIn(int times) => random.Next(times) == 0;
}
