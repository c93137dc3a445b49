/*
 * Prints one JSON line of load time, frame times and allocations for each scene named, or for the
 * showcase's list when none is. Run gives Measure one shared canvas, and Measure starts a game per
 * scene and times it frame by frame.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Nuvo.Dev;

/// <summary>Times the update and CPU drawing of scenes at 1280×720.</summary>
public static class BenchCommand
{
    private const int WarmUpFrames = 20;
    private const int MostFrames = 300;

    public static int Run(Arguments arguments)
    {
        var named = arguments.Rest(0, int.MaxValue, "bench [SCENE…]");
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));

        // A real run parses the art and compiles the libraries behind the splash, so no scene is charged for either.
        using (var game = new HeadlessApp())
        {
            game.App.Assets.PreloadArt(game.App.Jobs);
            game.App.Jobs.WaitForAll();
        }
        // The result is dropped: this run only warms up the code before the first printed scene.
        Measure("Kit", surface.Canvas);
        foreach (var scene in named.Count > 0 ? named : Showcase.AllScenes()) JsonLines.Print(Measure(scene, surface.Canvas));
        return 0;
    }

    private static object Measure(string scene, SKCanvas canvas)
    {
        using var game = Showcase.Start(new HeadlessOptions());
        var clock = Stopwatch.StartNew();
        // The clock started after the game did, so loading covers opening the scene and its first
        // draw.
        game.Open(scene).App.Draw(canvas);
        var loadMs = clock.Elapsed.TotalMilliseconds;

        Showcase.RunToMoment(game);
        for (var frame = 0; frame < WarmUpFrames; frame++) Frame();

        // Sized up front, as times.Add runs inside the span whose allocations are counted.
        var times = new List<double>(MostFrames);
        var bytes = new List<long>(MostFrames);
        // At least one frame is timed, so the figures below never meet an empty list.
        do
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            Frame();
            times.Add(clock.Elapsed.TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
        while (times.Count < MostFrames && game.Scene == scene && !game.App.ScenesManager.IsWiping);

        times.Sort();
        return new
        {
            scene,
            medianMs = Math.Round(times[times.Count / 2], 2),
            p99Ms = Math.Round(times[(times.Count - 1) * 99 / 100], 2),
            loadMs = Math.Round(loadMs),
            bytesPerFrame = (long)bytes.Average(),
        };

        void Frame()
        {
            game.Step();
            game.App.Draw(canvas);
        }
    }
}
