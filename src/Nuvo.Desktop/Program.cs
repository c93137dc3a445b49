/*
 * Hands DesktopHost the data folder and the callback that starts NuvoApp.
 */
using nuvo;

namespace Nuvo.Desktop;

internal static class Program
{
    private static int Main() => DesktopHost.Run(DataFolder.Locate(), app => NuvoApp.Start(app));
}
