using System.Globalization;
using System.Net;
using System.Net.Mail;
using System.Text;

namespace Nuvo.Server;

/// <summary>The login page. A good login is a redirect that hands both tokens to the game's web view.</summary>
internal sealed class LoginEndpoint(Accounts accounts, IdTokens tokens)
{
    private const int ShortestPassword = 8;
    private const int LongestEmail = 254;
    private const string LogInButton = """<button type="submit" name="action" value="login">Se connecter</button>""";
    private static readonly CompositeFormat LoginForm = CompositeFormat.Parse(Embedded.Text("login.html"));

    private const string RegisterButton = """<button type="submit" name="action" value="register">Créer un compte</button>""";

    public IResult Form(string email = "", string? problem = null)
    {
        var alert = problem is null ? "" : $"<p role=\"alert\">{WebUtility.HtmlEncode(problem)}</p>";
        // Enter presses the first button, and nobody can log in before there is an account.
        var buttons = accounts.Any() ? LogInButton + RegisterButton : RegisterButton + LogInButton;
        var body = string.Format(CultureInfo.InvariantCulture, LoginForm, WebUtility.HtmlEncode(email), ShortestPassword, alert, buttons);
        return Page.Html("Connexion", body, problem is null ? StatusCodes.Status200OK : StatusCodes.Status400BadRequest);
    }

    public async Task<IResult> Submit(HttpRequest request)
    {
        var form = await request.ReadForm();
        var email = form["email"].ToString().Trim();
        var password = form["password"].ToString();
        if (!IsEmail(email)) return Form(email, "Saisissez une adresse e-mail valide.");

        return form["action"].ToString() switch
        {
            "login" => accounts.LogIn(email, password) is { } account
                ? HandOver(account)
                : Form(email, "Adresse e-mail ou mot de passe incorrect."),
            "register" when password.Length < ShortestPassword =>
                Form(email, $"Mot de passe trop court\u00a0: {ShortestPassword} caractères au moins."),
            "register" => accounts.Register(email, password) is { } account
                ? HandOver(account)
                : Form(email, "Cette adresse e-mail est déjà utilisée."),
            _ => Form(email, "Choisissez de vous connecter ou de créer un compte."),
        };
    }

    private static bool IsEmail(string text) =>
        text.Length <= LongestEmail && MailAddress.TryCreate(text, out var parsed) && parsed.Address == text;

    private SeeOther HandOver(Account account) =>
        new($"nuvo://login?token={tokens.Issue(account)}&refresh_token={accounts.IssueRefreshToken(account)}");

    // The framework's own redirect result would log its address, tokens included.
    private sealed class SeeOther(string location) : IResult
    {
        public Task ExecuteAsync(HttpContext context)
        {
            context.Response.StatusCode = StatusCodes.Status303SeeOther;
            context.Response.Headers.Location = location;
            return Task.CompletedTask;
        }
    }
}
