using System.Globalization;
using System.Net;
using System.Net.Mail;
using System.Text;

namespace Nuvo.Server;

/// <summary>The login page. A good login is a redirect that hands both tokens to the game's web view.</summary>
/// <remarks>
/// Every caller of the bundled backend is 127.0.0.1, and a stranger can send from any 127.x address: no limit is kept by
/// address. Each e-mail address has an allowance of one password check a minute (ten in ten minutes at most, and the next
/// one within a minute of the stranger stopping), and the computer that last logged in to the account has its own, with
/// room for a few mistakes. A good login takes nothing from either.
/// </remarks>
internal sealed class LoginEndpoint(Accounts accounts, IdTokens tokens, TimeProvider time)
{
    private const int ShortestPassword = 8;
    private const int LongestEmail = 254;
    private const string LogInButton = """<button type="submit" name="action" value="login">Se connecter</button>""";
    private const string RegisterButton = """<button type="submit" name="action" value="register">Créer un compte</button>""";

    private static readonly CompositeFormat LoginForm = CompositeFormat.Parse(Embedded.Text("login.html"));

    private readonly Allowances _byAddress = new(time, size: 1, perSecond: 1 / 60.0);
    private readonly Allowances _byDevice = new(time, size: 5, perSecond: 1 / 60.0);
    private readonly Devices _devices = new(tokens);
    // One at a time: each new account costs a password hash, a core for a tenth of a second.
    private readonly Turns _registrations = new(TimeSpan.FromSeconds(5));
    // Twenty new accounts from one network address, then one every three minutes: a family needs one, and a loop from one
    // address no longer makes a thousand a minute.
    private readonly Allowances _registered = new(time, size: 20, perSecond: 20 / 3600.0);

    public async Task<IResult> Form(string email = "", string? problem = null, int status = StatusCodes.Status400BadRequest)
    {
        var alert = problem is null ? "" : $"<p role=\"alert\">{WebUtility.HtmlEncode(problem)}</p>";
        // Enter presses the first button, and nobody can log in before there is an account.
        var buttons = await accounts.Any() ? LogInButton + RegisterButton : RegisterButton + LogInButton;
        var lost = await accounts.LostDatabase() is { } kept ? LostAccounts(kept) : "";
        var body = string.Format(
            CultureInfo.InvariantCulture, LoginForm, WebUtility.HtmlEncode(email), ShortestPassword, alert, buttons, lost);
        return Page.Html("Connexion", body, problem is null ? StatusCodes.Status200OK : status);
    }

    /// <summary>The page, with what went wrong, for a request that the server could not serve.</summary>
    public async Task<IResult> Explain(Unavailable failure)
    {
        var problem = failure.Status == StatusCodes.Status503ServiceUnavailable
            ? "Rien ne peut être enregistré pour le moment\u00a0: le disque de cet ordinateur est peut-être plein. "
              + "Libérez de la place, puis réessayez."
            : "Le jeu reçoit trop de demandes en ce moment. Réessayez dans un instant.";
        try
        {
            return await Form(problem: problem, status: failure.Status);
        }
        catch (Unavailable)
        {
            // Without a form, the game's web view shows that the server cannot be reached.
            return Page.Html("Connexion", $"<p role=\"alert\">{WebUtility.HtmlEncode(problem)}</p>", failure.Status);
        }
    }

    public async Task<IResult> Submit(HttpRequest request)
    {
        var form = await request.ReadForm();
        var email = form["email"].ToString().Trim();
        var password = form["password"].ToString();
        if (!IsEmail(email)) return await Form(email, "Saisissez une adresse e-mail valide.");

        switch (form["action"].ToString())
        {
            case "login":
                return await LogIn(email, password, request);
            // As a reader counts them: an emoji or a letter with its accents is one character, however many code units.
            case "register" when new StringInfo(password).LengthInTextElements < ShortestPassword:
                return await Form(email, $"Mot de passe trop court\u00a0: {ShortestPassword} caractères au moins.");
            case "register":
                // In turn by network address: no caller, however many registrations it sends, makes another wait for more than
                // one of them. Not a limit: a stranger on 127.0.0.1 shares the family's turns, and waits for them.
                var caller = request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "";
                if (_registered.Take(caller, 1) is var wait && wait > TimeSpan.Zero)
                {
                    var problem = $"Trop de comptes créés depuis cet ordinateur\u00a0: réessayez dans {InWords(wait)}.";
                    return await Form(email, problem, StatusCodes.Status429TooManyRequests);
                }
                var made = false;
                try
                {
                    using (await _registrations.TakeAsync(caller, request.HttpContext.RequestAborted))
                    {
                        var account = await accounts.Register(email, password);
                        made = account is not null;
                        return account is not null
                            ? await HandOver(account, request)
                            : await Form(email, "Cette adresse e-mail est déjà utilisée.");
                    }
                }
                finally
                {
                    // Only an account made counts.
                    if (!made) _registered.Give(caller, 1);
                }
            default:
                return await Form(email, "Choisissez de vous connecter ou de créer un compte.");
        }
    }

    private async Task<IResult> LogIn(string email, string password, HttpRequest request)
    {
        var known = await accounts.Find(email);
        var (allowance, key) = known is not null && _devices.Of(request, known.Account) is { } device
            ? (_byDevice, $"{known.Account.Id}.{device}")
            : (_byAddress, email.ToLowerInvariant());
        var wait = allowance.Take(key, 1);
        if (wait > TimeSpan.Zero)
        {
            var problem = $"Trop d’essais manqués pour cette adresse\u00a0: réessayez dans {InWords(wait)}.";
            return await Form(email, problem, StatusCodes.Status429TooManyRequests);
        }

        if (!await accounts.Checks(known, password)) return await Form(email, "Adresse e-mail ou mot de passe incorrect.");
        allowance.Give(key, 1);
        return await HandOver(known!.Account, request);
    }

    // The folder has a paragraph of its own: a word too long for its line makes the game's web view shrink the whole paragraph.
    private static string LostAccounts(string kept) => $"""
        <p role="alert">Les comptes enregistrés sur cet ordinateur n’ont pas pu être lus&nbsp;: leur fichier est abîmé. Créez un nouveau compte pour continuer.</p>
        <p>L’ancien fichier n’a pas été effacé. Il est gardé sous le nom «&nbsp;{WebUtility.HtmlEncode(Path.GetFileName(kept))}&nbsp;», dans le dossier&nbsp;:</p>
        <p>{WebUtility.HtmlEncode(Path.GetDirectoryName(kept))}</p>
        """;

    private static string InWords(TimeSpan wait) => wait < TimeSpan.FromMinutes(1)
        ? Plural((int)Math.Ceiling(wait.TotalSeconds), "seconde")
        : Plural((int)Math.Ceiling(wait.TotalMinutes), "minute");

    private static string Plural(int count, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{count}\u00a0{unit}{(count > 1 ? "s" : "")}");

    private static bool IsEmail(string text) =>
        text.Length <= LongestEmail && MailAddress.TryCreate(text, out var parsed) && parsed.Address == text;

    private async Task<IResult> HandOver(Account account, HttpRequest request) => new SeeOther(
        $"nuvo://login?token={tokens.Issue(account)}&refresh_token={await accounts.IssueRefreshToken(account)}",
        _devices.SetCookie(request, account));

    // The framework's own redirect result would log its address, tokens included.
    private sealed class SeeOther(string location, string cookie) : IResult
    {
        public Task ExecuteAsync(HttpContext context)
        {
            context.Response.StatusCode = StatusCodes.Status303SeeOther;
            context.Response.Headers.Location = location;
            context.Response.Headers.SetCookie = cookie;
            return Task.CompletedTask;
        }
    }
}
