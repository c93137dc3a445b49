namespace Nuvo.Platform;

/// <summary>Where saves and logs live, and how they are kept from the machine's other users.</summary>
public static class DataFolder
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary><c>NUVO_DATA</c> when set, else "nuvo" in the user's data folder (<c>XDG_DATA_HOME</c> on Linux).</summary>
    public static string Locate()
    {
        if (Environment.GetEnvironmentVariable("NUVO_DATA") is { Length: > 0 } chosen) return Path.GetFullPath(chosen);
        var userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(userData, "nuvo");
    }

    /// <summary>Makes the folder, for its owner only, unless it exists.</summary>
    public static void Create(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerReadWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Opens a file for writing, exclusively; a file that this creates is for its owner only.</summary>
    public static FileStream OpenPrivate(string path, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerReadWrite;
        return new FileStream(path, options);
    }
}
