/*
 * Tests how the server slows down password guessing, by address and by computer, with the clock
 * moved by hand. Attempt posts one login and returns the status and the page's text as one string,
 * which IsTried and WaitOf then read. Clients from From send no cookies and stand for strangers,
 * while the server's own client keeps the cookie of the registration. Where the clock isn't moved,
 * an allowance that is used up stays used up until the test ends.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Nuvo.Server.Tests;

[Collection(TimedTests.Name)]
public sealed partial class LoginLimitTests(ITestOutputHelper output) : IDisposable
{
    private const string Family = "parent@example.org";
    private const string Wrong = "pas le bon mot de passe";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task AStrangerFromAnySourceGetsTenPasswordsInTenMinutesAndTheFamilyGetsInAMinuteAfter()
    {
        await _server.LogIn(Family);
        var tried = 0;
        // Every 5 s for 10 minutes, each try from a new address of 127.0.0.0/8.
        for (var i = 0; i < 120; i++)
        {
            using var stranger = _server.From($"127.{1 + (i / 250)}.{i % 250}.{1 + (i % 7)}");
            // Only attempts whose password was really checked count, not those told to wait.
            if (IsTried(await Attempt(stranger, Family, Wrong))) tried++;
            _server.Now += TimeSpan.FromSeconds(5);
        }
        output.WriteLine($"{tried} of 120 tried");
        // The lower bound catches a server that refuses everything, or a page whose wording has
        // changed, either of which would leave the count at zero.
        Assert.InRange(tried, 1, 10);
        // The stranger's last try, just before the family's.
        using (var last = _server.From("127.99.0.1")) await Attempt(last, Family, Wrong);

        // The family, without the cookie of an earlier login, waits as long as the page says, and no longer than a minute.
        using var family = _server.From("127.0.0.1");
        // The right password, yet WaitOf fails unless the page asks for a wait: the stranger's
        // attempts hold back the family too.
        var refused = await Attempt(family, Family, TestServer.Password);
        var wait = WaitOf(refused);
        Assert.InRange(wait, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(1));
        // Moves by exactly the time shown, so the login below fails if the page rounds the wait
        // down.
        _server.Now += wait;
        Assert.StartsWith("303", await Attempt(family, Family, TestServer.Password));
        // A good login takes nothing from the address's allowance.
        Assert.StartsWith("303", await Attempt(family, Family, TestServer.Password));
    }

    [Fact]
    public async Task FailuresOnOtherAddressesNeverRefuseTheFamily()
    {
        await _server.LogIn(Family);
        using var computer = _server.From("127.0.0.1");
        // Thirty failures from one source with the clock standing still, each on another address.
        // All must be checked, so failures aren't limited by source.
        for (var i = 0; i < 30; i++) Assert.True(IsTried(await Attempt(computer, $"guess{i}@example.org", Wrong)));

        Assert.StartsWith("303", await Attempt(computer, Family, TestServer.Password));
    }

    [Fact]
    public async Task TheComputerThatLoggedInGetsInWhileAStrangerGuesses()
    {
        await _server.LogIn(Family);
        using var stranger = _server.From("127.0.0.2");
        Assert.True(IsTried(await Attempt(stranger, Family, Wrong)));
        // With no time passed, a single failure is enough to make a client without the cookie
        // wait.
        Assert.StartsWith("429", await Attempt(stranger, Family, Wrong));

        // The server's client keeps the cookie of the registration, as the game's web view does within a run.
        Assert.StartsWith("303", await Attempt(_server.Http, Family, TestServer.Password));
        // The cookie gives this computer an allowance of its own: five mistakes are checked
        // although the stranger is already held back. After them even the right password has to
        // wait.
        for (var i = 0; i < 5; i++) Assert.True(IsTried(await Attempt(_server.Http, Family, Wrong)), $"mistake {i + 1}");
        Assert.Contains("réessayez dans 1\u00a0minute.", await Attempt(_server.Http, Family, TestServer.Password));
        // A cookie for another account, or forged, counts for nothing.
        using var other = new HttpClient(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
        {
            BaseAddress = _server.Http.BaseAddress,
            DefaultRequestHeaders = { { "Cookie", "nuvo-device=AAAAAAAAAAAAAAAAAAAAAA.AAAA" } },
        };
        // This client has the right password but no valid cookie, so it falls under the allowance
        // that the stranger used up.
        Assert.StartsWith("429", await Attempt(other, Family, TestServer.Password));
    }

    [Fact]
    public async Task AnUnknownAddressTakesAsLongAsAKnownOne()
    {
        await _server.LogIn(Family);
        var (known, unknown) = (new List<double>(), new List<double>());
        // Known and unknown take turns, so that a change in the machine's load touches both. Five
        // is also the number of mistakes that the cookie allows on one account at a time, so a
        // longer loop would be told to wait and fail in Timed.
        for (var i = 0; i < 5; i++)
        {
            known.Add(await Timed(() => Attempt(_server.Http, Family, Wrong)));
            unknown.Add(await Timed(() => Attempt(_server.Http, $"nobody{i}@example.org", Wrong)));
        }

        // The quickest of each, which the machine's other work disturbs least.
        var (knownMs, unknownMs) = (known.Min(), unknown.Min());
        output.WriteLine($"known {knownMs:0.0} ms, unknown {unknownMs:0.0} ms");
        // 0.4 is 1 / 2.5, so the tolerance is the same both ways: if the known address takes 100
        // ms, the unknown one may take 40 to 250 ms.
        Assert.InRange(unknownMs / knownMs, 0.4, 2.5);
    }

    private static bool IsTried(string answer) => answer.Contains("mot de passe incorrect");

    /// <summary>
    /// Reads the wait from the page: "réessayez dans 2 minutes", with its no-break space, gives 2
    /// and "minute", hence two minutes. A page without such a phrase fails the test and is shown in
    /// the message.
    /// </summary>
    private static TimeSpan WaitOf(string answer)
    {
        var words = Wait().Match(answer);
        Assert.True(words.Success, answer);
        var count = int.Parse(words.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return words.Groups[2].Value == "minute" ? TimeSpan.FromMinutes(count) : TimeSpan.FromSeconds(count);
    }

    /// <returns>The status, then the page's text.</returns>
    private static async Task<string> Attempt(HttpClient http, string email, string password)
    {
        // Uses the caller's client, whose cookies and source address decide which allowance
        // applies.
        var response = await TestServer.Submit(http, "login", email, password);
        return $"{(int)response.StatusCode} {WebUtility.HtmlDecode(await response.Content.ReadAsStringAsync())}";
    }

    private static async Task<double> Timed(Func<Task<string>> attempt)
    {
        var clock = Stopwatch.StartNew();
        // Makes sure that the password was checked: a quick refusal would spoil the comparison.
        Assert.Contains("mot de passe incorrect", await attempt());
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// The number and the unit are joined by a no-break space, which an ordinary space wouldn't
    /// match. A plural s is left out of the match.
    /// </summary>
    [GeneratedRegex("réessayez dans (\\d+)\u00a0(seconde|minute)")]
    private static partial Regex Wait();
}
