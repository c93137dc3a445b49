using System.Globalization;
using System.Text.RegularExpressions;

namespace nuvo.Standalone;

/// <summary>Where a song is won: at a step, or for step 0 as soon as the chapter opens. Chapter 0 is nowhere.</summary>
public readonly partial record struct UnlockPlace(string Adventure, int Chapter, int Step)
{
    public string Description => $"Débloqué au chapitre {Chapter}"
        + (Step == 0 ? "" : $" étape {Step}" + (Adventure == "" ? "" : $" de l'aventure {Adventure}"));

    public static UnlockPlace Of(Track track)
    {
        if (track.chapterAndStepIds is not [var first, ..]) return new UnlockPlace("", track.addAt, 0);
        return StepId().Match(first.ToUpperInvariant()) is { Success: true, Groups: var parts }
            ? new UnlockPlace(parts[1].Value, int.Parse(parts[2].Value, CultureInfo.InvariantCulture), int.Parse(parts[3].Value, CultureInfo.InvariantCulture))
            : new UnlockPlace("", 0, 0);
    }

    [GeneratedRegex("^A(.*)C([0-9]{1,9})E([0-9]{1,9})$")]
    private static partial Regex StepId();
}
