namespace Nuvo.Platform;

/// <summary>Finds the <c>content</c> folder: beside a published program, or up the tree in a checkout.</summary>
public static class ContentFolder
{
    public static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "art"))) return content;
        }
        throw new DirectoryNotFoundException($"No content folder at or above {AppContext.BaseDirectory}.");
    }
}
