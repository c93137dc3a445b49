using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Nuvo.Tests;

/// <summary>
/// What a full data disk refuses as the process ends waits in a folder of the user's own in the shared temporary folder,
/// and comes back at the next start into that data folder only. Here the temporary folder is one of the test's own, shared
/// as the machine's is (anyone may write, only an entry's owner may remove it), so that what another user makes there
/// disturbs no other test.
/// </summary>
public sealed class SparePlaceTests : IDisposable
{
    private const string StepLevel = "ridorudove_lalilou_1";

    // A real second local user of every Debian system, who owns nothing of ours.
    private const string OtherUser = "nobody";

    private readonly TemporaryFolder _shared = new();

    public SparePlaceTests()
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(_shared.Path, (UnixFileMode)Convert.ToInt32("1777", 8));
    }

    private string Usual => Path.Combine(_shared.Path, $"nuvo-{Environment.UserName}");

    public void Dispose() => _shared.Dispose();

    /// <summary>Whatever another user made first under the usual name, the results come back and none of it is used.</summary>
    [RootTheory]
    [InlineData("folder", "755")]
    [InlineData("folder", "700")]
    [InlineData("folder", "000")]
    [InlineData("file", "644")]
    [InlineData("link to a folder of theirs", "777")]
    [InlineData("link to nowhere", "")]
    public void ResultsComeBackWhateverAnotherUserMadeFirst(string form, string mode)
    {
        using var disk = new SmallDisk();
        var data = Path.Combine(disk.Path, "nuvo");
        var theirs = Path.Combine(_shared.Path, "theirs");
        switch (form)
        {
            case "folder":
                AsOtherUser("mkdir", "-m", "700", Usual);
                // Settings forged for the family's data folder, as a spare of its own would hold them.
                AsOtherUser("sh", "-c", $"printf '%s' '{Forged(data)}' > {Usual}/{NameOf(data)}.json");
                AsOtherUser("chmod", mode, Usual);
                break;
            case "file":
                AsOtherUser("touch", Usual);
                break;
            case "link to a folder of theirs":
                AsOtherUser("mkdir", "-m", mode, theirs);
                AsOtherUser("ln", "-s", theirs, Usual);
                break;
            default:
                AsOtherUser("ln", "-s", theirs, Usual);
                break;
        }
        var options = new HeadlessOptions { DataFolder = data, TemporaryFolder = _shared.Path };

        int score;
        using (var game = new HeadlessApp(options))
        {
            SampleProfile.Add(game.App);
            game.Settle();
            disk.Fill();
            score = Playthrough.Run(game, StepLevel).Score;
        }
        // Kept in the temporary folder, which outlives a logout.
        var kept = Directory.GetDirectories(_shared.Path, $"nuvo-{Environment.UserName}-*")
            .SelectMany(Directory.GetFiles).ToList();

        disk.Free();
        using var next = new HeadlessApp(options);
        Assert.Equal((score, false), (StepScore(next), next.App.Stored.HasKey("forged")));
        Assert.True(score > 0);
        Assert.Single(kept);
        Assert.True(form switch
        {
            "folder" => Directory.GetFiles(Usual).Length == 1,
            "file" => File.ReadAllBytes(Usual).Length == 0,
            "link to a folder of theirs" => Directory.GetFileSystemEntries(theirs).Length == 0,
            _ => !Path.Exists(theirs),
        }, "Something of the family's went into what the other user made.");
    }

    [RootTheory]
    [InlineData("the same folder", true)]
    [InlineData("a folder made again after it was deleted", false)]
    [InlineData("the same folder, both left by the build before", true)]
    public void ASpareComesBackOnlyIntoTheFolderItWasMadeFor(string folder, bool comesBack)
    {
        using var disk = new SmallDisk();
        var data = Path.Combine(disk.Path, "nuvo");
        var options = new HeadlessOptions { DataFolder = data, TemporaryFolder = _shared.Path };
        using (var game = new HeadlessApp(options))
        {
            SampleProfile.Add(game.App);
            game.Settle();
            disk.Fill();
            game.App.GameData.currentPlayerData.tutoDailySeen = true;
            game.App.GameData.SavePlayer(updateDB: false);
        }
        disk.Free();
        var spare = Assert.Single(Directory.GetFiles(Usual, "*.json"));
        if (folder.EndsWith("build before", StringComparison.Ordinal))
        {
            // That build gave the data folder no mark, and its spare none.
            File.Delete(Path.Combine(data, "folder-id"));
            File.WriteAllText(spare, File.ReadAllText(spare).Replace("\"mark\":", "\"was\":", StringComparison.Ordinal));
        }
        var recordings = Refuge.FoldersFor(data, "recordings", make: true, _shared.Path).First();
        File.WriteAllText(Path.Combine(recordings, "upload.json"), "{}");
        if (folder.StartsWith("a folder made again", StringComparison.Ordinal)) Directory.Delete(data, recursive: true);

        for (var start = 0; start < 2; start++)
        {
            using var next = new HeadlessApp(options);
            var players = next.App.GameData.gameData.players;
            Assert.Equal(comesBack ? [true] : [], players.Select(player => player.tutoDailySeen));
            Assert.False(File.Exists(spare));
            Assert.Equal(comesBack ? [recordings] : [], Refuge.FoldersFor(data, "recordings", make: false, _shared.Path));
            Assert.Equal(comesBack, Directory.Exists(recordings));
        }
    }

    private static int StepScore(HeadlessApp game)
    {
        var data = game.App.GameData;
        data.SetCurrentPlayerData(data.gameData.players.Single());
        return data.currentAdventure.GetChapter(1, false).GetStep(4).bestScore;
    }

    private static string Forged(string dataFolder) =>
        $$"""{"folder":"{{dataFolder}}","settings":"{\"forged\":1}"}""";

    // The name that the game gives a spare of the data folder's.
    private static string NameOf(string dataFolder) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(dataFolder)))[..24];

    private static void AsOtherUser(params string[] command)
    {
        using var process = Process.Start(new ProcessStartInfo("runuser", ["-u", OtherUser, "--", .. command])
        {
            RedirectStandardError = true,
        })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', command)}: {error.Trim()}");
    }
}
