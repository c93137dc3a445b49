namespace Nuvo.Dev;

/// <summary>How the simulated child gets through a practice screen, by its real gesture.</summary>
public static class PracticeSteps
{
    // Seconds; longer than the cooldown of any practice screen.
    private const float Pause = 0.9f;
    private const float Patience = 60;

    extension(HeadlessApp game)
    {
        /// <summary>The practice screen in view, even while it waits behind the camera prompt; null on any other scene.</summary>
        public PracticeScreen? Practice => game.App.Scenes.Find<HelperCameraSetUp>()?.helper.Get<PracticeScreen>()
            ?? game.App.Scenes.Find<PracticeScreen>();

        /// <summary>
        /// Passes the practice screen that is in view or opening, and returns in the first frame of the scene that follows it,
        /// ready for <see cref="Playthrough.Finish"/>. With no practice screen, only waits for the opening scene.
        /// </summary>
        public void PassPractice()
        {
            game.RunUntil(() => !game.App.ScenesManager.IsLeaving);
            if (game.Practice is not { } screen) return;
            using var frames = new SimulatedChild(game).Frames(Gestures(screen)).GetEnumerator();
            for (var end = game.App.PreciseTime + Patience; !screen.IsDestroyed; frames.MoveNext())
            {
                if (game.App.PreciseTime > end) throw new TimeoutException($"The child could not pass {game.Scene}");
            }
        }
    }

    /// <summary>Without end: listens, then makes the screen's gesture for as long as it is the child's turn.</summary>
    public static IEnumerable<Gesture> Gestures(PracticeScreen screen)
    {
        while (true)
        {
            while (screen.Phase != PracticePhase.Trying) yield return Gesture.Wait;
            yield return screen switch
            {
                ClappingPractice => Gesture.Clap(),
                HelperSing => Gesture.Sing(0, midiNote: 67, seconds: Pause),
                HelperPunch => Gesture.Sweep(),
                HelperShake => Gesture.Shake(),
                _ => Gesture.Tap(),
            };
            yield return Gesture.Pause(Pause);
        }
    }
}
