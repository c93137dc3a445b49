/*
 * Checks that settings survive restarts, damaged files and failed saves, using real files in a
 * temporary folder. Each Open reads the folder again and so plays the part of a new run. After two
 * saves the main file holds the newest values and the ".good" copy the ones before. SaveNumbers
 * prepares that state; tests then damage or block a file and check which value is read and what
 * was set aside.
 */
using Microsoft.Extensions.Logging.Abstractions;

namespace Nuvo.Platform.Tests;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string FilePath => Path.Combine(_folder.Path, StoredSettings.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OnlySavedValuesOutliveTheRun()
    {
        var settings = Open();
        settings.SetString("name", "Zoé \"d'Arc\"\n");
        settings.SetInt("page", -3);
        settings.SetInt("gone", 1);
        settings.DeleteKey("gone");
        settings.Save();
        // Set after the save, so the next run must still read -3.
        settings.SetInt("page", 9);

        var next = Open();
        Assert.Equal(("Zoé \"d'Arc\"\n", -3, false), (next.GetString("name"), next.GetInt("page"), next.HasKey("gone")));
        // A value of another type counts as absent: the text under "name", read as a number, gives
        // the default 7.
        Assert.Equal(("none", 7), (next.GetString("page", "none"), next.GetInt("name", 7)));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    /// <summary>
    /// An empty file, cut-off JSON, an array at the root and a fractional number each cause the
    /// whole file to be rejected.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"n\": 2, \"cut")]
    [InlineData("[2]")]
    [InlineData("{\"n\": 2.5}")]
    public void AnUnreadableFileIsSetAsideAndTheLastGoodCopyUsed(string damage)
    {
        // This leaves 2 in the file and 1 in the last good copy, so reading 1 proves that the copy
        // was used.
        SaveNumbers(1, 2);
        File.WriteAllText(FilePath, damage);
        Assert.Equal(1, Open().GetInt("n"));

        SaveNumbers(3, 4);
        File.WriteAllText(FilePath, "again");
        Assert.Equal(3, Open().GetInt("n"));
        Assert.Equal([damage, "again"], Directory.GetFiles(_folder.Path, "*.unreadable*").Order().Select(File.ReadAllText));
    }

    [Fact]
    public void AFailedSaveLeavesTheOldFileWholeAndIsTriedAgain()
    {
        SaveNumbers(1);
        // A folder at the ".new" path is enough to make the save fail.
        var obstacle = Directory.CreateDirectory(FilePath + ".new");
        var settings = Open();
        settings.SetInt("n", 2);
        Assert.False(settings.Save());
        Assert.Equal(1, Open().GetInt("n"));

        obstacle.Delete();
        // Nothing is set again: the 2 from the failed save is still held by this instance.
        Assert.True(settings.Save());
        Assert.Equal(2, Open().GetInt("n"));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("", false)]
    [InlineData(".good", true)]
    [InlineData(".good", false)]
    public void AFolderWhereAFileBelongsIsSetAsideAndSavesGoOn(string suffix, bool beforeStart)
    {
        SaveNumbers(1, 2);
        var obstacle = FilePath + suffix;
        if (beforeStart) MakeFolderAt(obstacle);
        var settings = Open();
        if (!beforeStart) MakeFolderAt(obstacle);

        settings.SetInt("n", 3);
        Assert.True(settings.Save());
        // A second save is needed because it also replaces the last good copy, so both paths are
        // used whichever one was blocked.
        settings.SetInt("n", 4);
        Assert.True(settings.Save());
        Assert.Equal(4, Open().GetInt("n"));
        Assert.True(File.Exists(Path.Combine(obstacle + ".unreadable1", "inside")), "The folder was not kept.");
    }

    // Writing one back would throw: the reader takes the last good copy instead, and keeps the file aside.
    [Fact]
    public void AFileWithAValueTooLongToWriteBackIsSetAside()
    {
        SaveNumbers(1, 2);
        const int length = 300 << 20;
        using (var file = new StreamWriter(FilePath))
        {
            file.Write("{\"n\": 3, \"long\": \"");
            // Writing 300 pieces of 1 MiB avoids holding the whole text in memory.
            var chunk = new string('x', 1 << 20);
            for (var written = 0; written < length; written += chunk.Length) file.Write(chunk);
            file.Write("\"}");
        }

        var settings = Open();
        Assert.Equal(1, settings.GetInt("n"));
        settings.SetInt("n", 5);
        Assert.True(settings.Save());
        Assert.Equal(5, Open().GetInt("n"));
        Assert.True(new FileInfo(FilePath + ".unreadable1").Length > length);
    }

    [Fact]
    public void AValueTooLongToWriteFailsTheSaveWithoutThrowing()
    {
        var settings = Open();
        settings.SetInt("n", 1);
        settings.SetString("long", new string('x', 170_000_000));
        // Tuple elements are evaluated from left to right, so both flags are read after the save.
        Assert.Equal((false, true, false), (settings.Save(), settings.IsFailing, settings.IsWritten));

        settings.DeleteKey("long");
        Assert.Equal((true, false, true), (settings.Save(), settings.IsFailing, settings.IsWritten));
        Assert.Equal(1, Open().GetInt("n"));
    }

    [Fact]
    public void OneCopyAtATimeHoldsTheFolder()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.NotNull(first);
            // The lock also refuses a second holder in the same process, until the using block
            // disposes the first.
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
        }
        using var later = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(later);
    }

    private static void MakeFolderAt(string path)
    {
        // A folder cannot be made where a file stands; deleting a file that is absent does
        // nothing.
        File.Delete(path);
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), "");
    }

    private StoredSettings Open() => new(_folder.Path, NullLogger.Instance);

    private void SaveNumbers(params int[] numbers)
    {
        var settings = Open();
        foreach (var number in numbers)
        {
            settings.SetInt("n", number);
            settings.Save();
        }
    }
}
