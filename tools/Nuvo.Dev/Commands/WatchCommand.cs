/*
 * Feeds a folder of PNG frames to a headless game's camera and prints the times at which swipes
 * were reported. Run orders the files and Watch steps the game once per picture, while the nested
 * Watcher component collects the swipes. Decoding is lazy, so each file is read just before its
 * frame is shown.
 */
using SkiaSharp;

namespace Nuvo.Dev;

/// <summary>Shows pictures to the camera, 30 a second, and tells when the camera game's zones would see a swipe.</summary>
public static class WatchCommand
{
    public static int Run(Arguments arguments)
    {
        var folder = arguments.Rest(1, 1, "watch DIR")[0];
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
        if (files.Length == 0) throw new UsageException($"there are no PNG frames in {folder}");
        // Shorter names first, so that 9.png comes before 10.png.
        var ordered = files.OrderBy(file => file.Length).ThenBy(file => file, StringComparer.Ordinal);
        JsonLines.Print(new { swipes = Watch(ordered.Select(Read)) });
        return 0;
    }

    /// <summary>Times are seconds from the first frame.</summary>
    public static List<double> Watch(IEnumerable<Pixels> frames)
    {
        using var game = new HeadlessApp();
        var watcher = new Watcher();
        game.App.Scenes.Spawn("Watcher", self => self.With(watcher).MotionPicture(10, Color.White));
        Pixels? shown = null;
        // The lambda captures the variable, not its value, so each assignment in the loop changes
        // what the camera films.
        game.StandIns.Camera.Film = () => shown;
        foreach (var frame in frames)
        {
            shown = frame;
            game.Step();
            // Counted after the step, so a swipe during the first step is at 0 seconds.
            watcher.Frame++;
        }
        return watcher.Swipes;
    }

    private static Pixels Read(string path)
    {
        // A file with no codec and one that fails to decode both end in the same exception.
        // Rgba8888 gives the four bytes per pixel that the frame is sized for.
        using var codec = SKCodec.Create(path);
        using var bitmap = (codec == null ? null : SKBitmap.Decode(codec, codec.Info.WithColorType(SKColorType.Rgba8888)))
            ?? throw new UsageException($"{path} is not a picture");
        var frame = new Pixels(bitmap.Width, bitmap.Height, 4);
        bitmap.GetPixelSpan().CopyTo(frame.Data);
        return frame;
    }

    private sealed class Watcher : Component, ISwipeReceiver
    {
        public int Frame { get; set; }

        public List<double> Swipes { get; } = [];

        public void OnSwipe(SceneObject swipedObject) => Swipes.Add(Math.Round(Frame * HeadlessApp.FrameTime, 3));
    }
}
