using Nuvo.Desktop;

namespace Nuvo.Dev;

/// <summary>The real window on one scene, with a sample profile in a folder that is thrown away afterwards.</summary>
public static class OpenCommand
{
    public static int Run(Arguments arguments)
    {
        var level = arguments.Option("--level");
        var scene = arguments.Rest(1, 1, "open SCENE [--level L]")[0];
        if (!Showcase.AllScenes().Contains(scene)) throw new UsageException($"no scene named {scene}; ./dev scenes lists them");
        if (level != null) Levels.Require(level);

        using var folder = new TemporaryFolder();
        return DesktopHost.Run(folder.Path, editor: true, start: app =>
        {
            NuvoApp.Start(app, scene);
            app.Permissions.GrantAll();
            SampleProfile.Install(app);
            if (level != null) Levels.Launch(app, level);
        });
    }
}
