/*
 * Plays through the listed adventures in a game started on a loopback backend, then judges the
 * progress the game itself holds. Travel drives the Journey and hands back a timeout as an error
 * message, so Run still counts the steps and prints its JSON line after play got stuck. The exit
 * code is 0 only when every step is completed, no asset is missing and no error was logged.
 */
using nuvo.save;

namespace Nuvo.Dev;

/// <summary>Plays from the first launch to the last step of both adventures. Exits with 1 if anything was amiss.</summary>
public static class JourneyCommand
{
    public static int Run(Arguments arguments)
    {
        var variant = arguments.Option("--variant") ?? "standard";
        arguments.Rest(0, 0, "journey [--variant standard|dyspraxie|TDAH]");
        ProfileSteps.AnswersFor(variant);

        using var backend = new LoopbackBackend();
        using var game = backend.Start(Journey.FirstLaunch with { Strict = false });
        var stuck = Travel(new Journey(game, backend), variant, game.App.Globals.listAdventures);

        var chapters = game.App.Globals.listAdventures.Select(game.App.GameData.GetAdventure)
            .SelectMany(adventure => adventure.GetChaptersInfos().Select(model => adventure.GetChapter(model.id, false)))
            .ToList();
        var steps = chapters.SelectMany(StepsOf).ToList();
        var completed = steps.Count(step => step.isCompleted);
        var missingAssets = game.App.Assets.Missing;
        List<string> errors = [.. game.Log.Errors, .. stuck];
        JsonLines.Print(new { chapters = chapters.Count, steps = steps.Count, completed, missingAssets, errors });
        return completed == steps.Count && missingAssets.Count + errors.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Empty when play reached the end. A timeout leaves the remaining adventures unplayed, yet
    /// their steps still count in the total; other exceptions pass through and end the command.
    /// </summary>
    private static string[] Travel(Journey journey, string variant, IEnumerable<string> adventures)
    {
        try
        {
            journey.Onboard("Zoé", variant);
            foreach (var adventure in adventures) journey.PlayAdventure(adventure);
            return [];
        }
        catch (TimeoutException stuck)
        {
            return [stuck.Message];
        }
    }

    private static IEnumerable<Step> StepsOf(Chapter chapter) =>
        chapter.chapterModel!.steps.Select(model => chapter.GetStep(model.id));
}
