/*
 * Prints each scene's name as a JSON line; the command takes no arguments.
 */
namespace Nuvo.Dev;

public static class ScenesCommand
{
    public static int Run(Arguments arguments)
    {
        arguments.Rest(0, 0, "scenes");
        foreach (var scene in Showcase.AllScenes()) JsonLines.Print(new { scene });
        return 0;
    }
}
