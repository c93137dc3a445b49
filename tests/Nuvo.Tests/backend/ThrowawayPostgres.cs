using System.Diagnostics;

namespace Nuvo.Tests;

/// <summary>
/// A PostgreSQL server of Debian's packages in a temporary folder, reached only by a socket there: no port, no service.
/// As root, the server runs as the packages' user "postgres", since it refuses to run as root.
/// </summary>
internal sealed class ThrowawayPostgres : IDisposable
{
    private const string ServerUser = "postgres";
    private const string Role = "nuvo";

    private readonly TemporaryFolder _folder = new();
    private readonly string _bin;

    public ThrowawayPostgres()
    {
        _bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(folder => Path.Combine(folder, "bin"))
                .Where(bin => File.Exists(Path.Combine(bin, "initdb"))).MaxBy(bin => int.Parse(Path.GetFileName(
                    Path.GetDirectoryName(bin))!, System.Globalization.CultureInfo.InvariantCulture)) ?? ""
            : "";
        if (_bin == "") throw new InvalidOperationException("No PostgreSQL server: install Debian's package postgresql.");
        if (Environment.IsPrivilegedProcess) Run("chown", ServerUser, _folder.Path);
        Server("initdb", "-D", Data, "-U", Role, "--auth=trust", "--no-locale", "-E", "UTF8", "--no-sync");
        Server("pg_ctl", "-D", Data, "-l", Path.Combine(_folder.Path, "server.log"), "-w",
            "-o", $"-k {_folder.Path} -c listen_addresses= -c fsync=off", "start");
    }

    private string Data => Path.Combine(_folder.Path, "data");

    /// <summary>Runs SQL, stopping at the first error, and gives the rows as lines of fields joined by "|".</summary>
    public string[] Sql(string sql) => Run(Path.Combine(_bin, "psql"), "-h", _folder.Path, "-U", Role, "-d", "postgres",
        "-X", "-A", "-t", "-q", "-v", "ON_ERROR_STOP=1", "-F", "|", "-c", sql).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose()
    {
        try
        {
            Server("pg_ctl", "-D", Data, "-m", "immediate", "-w", "stop");
        }
        finally
        {
            _folder.Dispose();
        }
    }

    private void Server(string program, params string[] arguments)
    {
        var path = Path.Combine(_bin, program);
        if (Environment.IsPrivilegedProcess) Run("runuser", ["-u", ServerUser, "--", path, .. arguments]);
        else Run(path, arguments);
    }

    private static string Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors.Result}{output.Result}");
        return output.Result;
    }
}
