/*
 * Renders one showcase scene, or all of them, to PNG files named after the scene. Run checks the
 * options before opening any scene, then gives each scene its own headless game, which is disposed
 * before the next starts. Missing assets are listed on standard error and leave the exit code at
 * 0.
 */
using System.Globalization;

namespace Nuvo.Dev;

public static class ShotCommand
{
    private const string Usage = "shot SCENE|--all DIR [--at SECONDS] [--size WxH] [--font dys]";

    public static int Run(Arguments arguments)
    {
        var all = arguments.Flag("--all");
        var at = arguments.Option("--at") is { } seconds ? ParseSeconds(seconds) : (float?)null;
        var size = ParseSize(arguments.Option("--size") ?? "1280x720");
        var font = arguments.Option("--font");
        if (font is not (null or "dys")) throw new UsageException($"unknown font {font}; the only choice is dys");
        // With --all the one word is the folder; otherwise the scene comes first, so words[^1] is
        // the folder either way.
        var words = arguments.Rest(all ? 1 : 2, all ? 1 : 2, Usage);

        foreach (var scene in all ? Showcase.AllScenes() : [words[0]])
        {
            using var game = Showcase.Start(new HeadlessOptions { Size = size }, font == "dys").Open(scene);
            Showcase.RunToMoment(game, at);
            game.SavePicture(Path.Combine(Directory.CreateDirectory(words[^1]).FullName, $"{scene}.png"));
            foreach (var name in game.App.Assets.Missing) Console.Error.WriteLine($"{scene}: missing {name}");
        }
        return 0;
    }

    /// <summary>
    /// The range test also rejects NaN, which TryParse accepts.
    /// </summary>
    private static float ParseSeconds(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0 and <= 3600
            ? seconds
            : throw new UsageException($"--at takes seconds from 0 to 3600, not {text}");

    /// <summary>
    /// A word that is not a number becomes 0 and fails the range, and 1280x720x2 fails because the
    /// pattern needs exactly two parts.
    /// </summary>
    private static (int, int) ParseSize(string text) =>
        text.Split('x').Select(word => int.TryParse(word, out var number) ? number : 0).ToArray()
            is [>= 16 and <= 8192 and var width, >= 16 and <= 8192 and var height]
            ? (width, height)
            : throw new UsageException($"--size takes pixels such as 1280x720, not {text}");
}
