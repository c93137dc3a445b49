using System.Diagnostics;
using System.Net;
using Xunit.Abstractions;

namespace Nuvo.Server.Tests;

[Collection(TimedTests.Name)]
public sealed class LoginLimitTests(ITestOutputHelper output) : IDisposable
{
    private const string Wrong = "pas le bon mot de passe";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task ThreeHundredWrongPasswordsAreNotAllTried()
    {
        await _server.LogIn();
        var answers = new List<string>();
        for (var i = 0; i < 300; i++) answers.Add(await Attempt("parent@example.org", Wrong));

        output.WriteLine($"{answers.Count(IsTried)} of 300 tried");
        Assert.Equal(5, answers.Count(IsTried));
        Assert.All(answers.Skip(5), answer => Assert.StartsWith("429", answer));
        Assert.Contains("Trop d’essais manqués\u00a0: réessayez dans 1\u00a0seconde.", answers[5]);
    }

    [Fact]
    public async Task AnAddressSlowsDownThenIsRefusedEvenTheRightPassword()
    {
        await _server.LogIn();
        for (var i = 0; i < 5; i++) Assert.True(IsTried(await Attempt("parent@example.org", Wrong)));

        foreach (var wait in new[] { 1, 2, 4, 8, 16 })
        {
            _server.Now += TimeSpan.FromSeconds(wait - 0.5);
            Assert.Contains($"réessayez dans 1\u00a0seconde", await Attempt("parent@example.org", TestServer.Password));
            _server.Now += TimeSpan.FromSeconds(0.5);
            Assert.True(IsTried(await Attempt("parent@example.org", Wrong)), $"after {wait} s");
        }

        _server.Now += TimeSpan.FromMinutes(14);
        Assert.Contains("pour cette adresse\u00a0: réessayez dans 1\u00a0minute.", await Attempt("PARENT@example.org", TestServer.Password));
        Assert.True(IsTried(await Attempt("other@example.org", Wrong)), "another address may still be tried");
        _server.Now += TimeSpan.FromMinutes(1);
        await _server.LogIn(action: "login");
        // A good login forgets the address's failures, though not those of the computer, which still asks for a short wait.
        _server.Now += TimeSpan.FromSeconds(2);
        Assert.True(IsTried(await Attempt("parent@example.org", Wrong)));
    }

    [Fact]
    public async Task OneComputerTryingManyAddressesIsRefusedToo()
    {
        for (var i = 0; i < 10; i++) Assert.True(IsTried(await Attempt($"guess{i}@example.org", Wrong)));
        for (var i = 0; i < 5; i++)
        {
            Assert.StartsWith("429", await Attempt($"early{i}@example.org", Wrong));
            _server.Now += TimeSpan.FromSeconds(Math.Pow(2, i));
            Assert.True(IsTried(await Attempt($"late{i}@example.org", Wrong)));
        }

        _server.Now += TimeSpan.FromMinutes(10);
        Assert.Contains("depuis cet ordinateur\u00a0: réessayez dans 5\u00a0minutes.", await Attempt("fresh@example.org", Wrong));
    }

    [Fact]
    public async Task AnUnknownAddressTakesAsLongAsAKnownOne()
    {
        await _server.LogIn();
        var (known, unknown) = (new List<double>(), new List<double>());
        for (var i = 0; i < 5; i++)
        {
            known.Add(await Timed(() => Attempt("parent@example.org", Wrong)));
            unknown.Add(await Timed(() => Attempt($"nobody{i}@example.org", Wrong)));
        }

        // The quickest of each, which the machine's other work disturbs least.
        var (knownMs, unknownMs) = (known.Min(), unknown.Min());
        output.WriteLine($"known {knownMs:0.0} ms, unknown {unknownMs:0.0} ms");
        Assert.InRange(unknownMs / knownMs, 0.4, 2.5);
    }

    private static bool IsTried(string answer) => answer.Contains("mot de passe incorrect");

    /// <returns>The status, then the page's text.</returns>
    private async Task<string> Attempt(string email, string password)
    {
        var response = await _server.Submit("login", email, password);
        return $"{(int)response.StatusCode} {WebUtility.HtmlDecode(await response.Content.ReadAsStringAsync())}";
    }

    private static async Task<double> Timed(Func<Task<string>> attempt)
    {
        var clock = Stopwatch.StartNew();
        Assert.Contains("mot de passe incorrect", await attempt());
        return clock.Elapsed.TotalMilliseconds;
    }
}
