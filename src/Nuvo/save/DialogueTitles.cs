/*
 * Joins an optional prefix, a folder and either the step's own path or a randomly numbered stock
 * line; the stock methods alone return no folder, so their callers add it.
 */
namespace nuvo.save;

/// <summary>Builds the conversation titles of adventure steps and daily missions, which differ only by a folder.</summary>
internal static class DialogueTitles
{
    private const int StockVariants = 4;

    public static string? Get(App app, int id, string prefix, string folder, string step)
    {
        var start = string.IsNullOrEmpty(prefix) ? folder : $"{prefix}/{folder}";
        // With prefix "p", folder "daily/" and step "d3/step2", Initial gives
        // "p/daily/d3/step2/initial".
        return id switch
        {
            StepDialogues.Initial => $"{start}{step}/initial",
            StepDialogues.JustCompleted => $"{start}{step}/justCompleted",
            StepDialogues.Failed => start + Failed(app),
            StepDialogues.Started => start + Started(app),
            _ => null,
        };
    }

    public static string Won(App app) => Stock(app, "won");

    public static string Started(App app) => Stock(app, "started");

    public static string Failed(App app) => Stock(app, "failed");

    /// <summary>
    /// Next excludes its upper bound, so the + 1 lets 4 be drawn.
    /// </summary>
    private static string Stock(App app, string moment) => $"defaultStep/{moment}{app.Random.Next(1, StockVariants + 1)}";
}
