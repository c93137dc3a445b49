/*
 * Draws random voice names from two fixed lists, remembering each list's last index in an object
 * shared through the app.
 */
namespace nuvo;

/// <summary>Picks a voice of praise or of comfort, never the same twice running.</summary>
public static class SoundsUtils
{
    public static readonly IReadOnlyList<string> arrayBravo = ["ok1", "ok2", "ok3", "ok4", "ok5", "ok6", "ok7", "ok8"];
    public static readonly IReadOnlyList<string> arrayLoose = ["faux1", "faux2", "faux3", "faux4", "faux5"];

    public static string randomBravo(App app) => PickAnother(app, arrayBravo, ref app.Shared<LastPicks>().lastBravo);

    public static string randomLoose(App app) => PickAnother(app, arrayLoose, ref app.Shared<LastPicks>().lastLoose);

    public static string checkIfRandomSound(App app, string soundName) => soundName switch
    {
        "bravo" => randomBravo(app),
        "loose" => randomLoose(app),
        _ => soundName,
    };

    /// <summary>
    /// Draws until the index differs from the last one, so a list needs at least two names or the
    /// loop would not end.
    /// </summary>
    private static string PickAnother(App app, IReadOnlyList<string> names, ref int last)
    {
        var before = last;
        while (last == before) last = app.Random.Next(names.Count);
        return names[last];
    }

    private sealed class LastPicks
    {
        /// <summary>
        /// No index is -1, so the first draw stands whatever it is.
        /// </summary>
        public int lastBravo = -1;
        public int lastLoose = -1;
    }
}
