/*
 * Looks for overlaps by comparing pictures instead of layout boxes, so transparent parts of a
 * sprite do not count as cover. Covered draws the scene three times, with objects hidden by
 * Without, and counts the pixels where something in front hides something behind. Extent gives the
 * drawn bounds, which the tests compare with the screen to find objects that are cut off. Both
 * tests run for the window shapes in Shapes, one over the maps with the avatar on each step, the
 * other over the home caption in both fonts.
 */
using nuvo.world;
using SkiaSharp;

namespace Nuvo.Tests;

/// <summary>What stands in front of the buttons, drawn as a child sees it, in windows of the three shapes.</summary>
public sealed class CoverTests
{
    private static readonly string[] Signs = ["Adventure", "Daily", "FreePlay"];

    /// <summary>
    /// Width and height in the ratios 4:3, 16:9 and 7:3.
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new() { { 512, 384 }, { 640, 360 }, { 840, 360 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheAvatarCoversNoButtonNorStarOfAnyMapAndStaysInView(int width, int height)
    {
        // Faults are gathered and reported together at the end, so one run names each map and step
        // that needs work.
        var faults = new List<string>();
        foreach (var map in MapScenes.Chapters.Select(chapter => chapter.Name).Append("Daily"))
        {
            // A new game for each map keeps the progress and the adventure of one map out of the
            // next.
            using var game = Showcase.Start(new HeadlessOptions { Size = (width, height) });
            game.App.GameData.currentPlayerData.playerSettings = new() { prefabName = "OrangeF", isMan = false };
            game.App.Globals.currentAdventureName = map.StartsWith("Tour", StringComparison.Ordinal) ? "2" : "";

            // Stars on every step but the last, where the finger asks for a tap.
            var chapterId = map == "Daily" ? 1 : MapScenes.Chapters.Single(chapter => chapter.Name == map).Id;
            var steps = game.App.GameData.currentAdventure.GetChapter(chapterId, true).chapterModel!.steps.Count;
            SampleProfile.Complete(game.App, chapterId, steps - 1);
            game.Open(map).HearConversation();
            var stepMap = game.Find<StepMap>();
            var buttons = stepMap.Object["AllObjects/buttons"];
            foreach (var button in buttons.GetAllInChildren<ChapterStepButton>())
            {
                stepMap.MovePerso(button.stepId);
                game.Run(1);
                // Moving the avatar must not have left the map, or the pictures below would be of
                // another scene.
                Assert.Equal(map, game.Scene);
                var pose = stepMap.perso.Children.Single(child => child.ActiveSelf && child.Name.StartsWith("perso", StringComparison.Ordinal));
                var covered = Covered(game, [pose], [buttons, stepMap.Object["ChapterHUD"]]);
                if (covered > 0) faults.Add($"{map}: at step {button.stepId} the avatar covers {covered} pixels of buttons");
                var seen = Extent(pose);
                // Cutting the bounds to the screen changes them unless they lie wholly inside it.
                if (seen.Intersection(new Rect(Vector2.Zero, game.App.ScreenSize)) != seen) faults.Add($"{map}: at step {button.stepId} the avatar is cut");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheHomeCaptionCoversNoSignNorButtonAndStaysInView(int width, int height)
    {
        // The two fonts may set the same line at different widths, so the strip is measured with
        // both.
        foreach (var dyslexiaFont in new[] { false, true })
        {
            using var game = Showcase.Start(new HeadlessOptions { Size = (width, height) }, dyslexiaFont).Open("Home");
            game.Run(3);
            // Silences what the scene is saying, so the strip shows the line created next.
            SoundClip.killGroup(game.App, "voice", fade: false);

            // The longest line said there.
            SoundClip.create(game.App, "daily_unlock");
            game.Run(0.5f);
            var strip = game.App.Scenes.Find("Subtitles")!["Captions/Strip"];
            Assert.True(strip.ActiveInHierarchy);
            var signs = Signs.Select(sign => game.ReachableButton($"{sign}Button")!.Object);
            Assert.Equal(0, Covered(game, [strip], [.. signs, game.App.Scenes.Find("Hud")!]));
            var seen = Extent(strip);
            Assert.Equal(seen, seen.Intersection(new Rect(Vector2.Zero, game.App.ScreenSize)));
        }
    }

    /// <summary>The pixels that the front objects change, and the back ones would show without them.</summary>
    public static int Covered(HeadlessApp game, SceneObject[] front, SceneObject[] back)
    {
        // Three pictures of the same moment: everything, without the front, and without front or
        // back. No time is run between them, so they differ by what is hidden.
        using var all = game.Draw();
        using var withoutFront = Without(game, front);
        using var neither = Without(game, [.. front, .. back]);
        var (a, b, c) = (all.Pixels, withoutFront.Pixels, neither.Pixels);
        // The first test finds where the front shows, the second where the back would show. An
        // avatar over bare ground changes the first pair but not the second, so it is not counted;
        // over a button it changes both.
        return Enumerable.Range(0, a.Length).Count(pixel => a[pixel] != b[pixel] && b[pixel] != c[pixel]);
    }

    /// <summary>Everything the object draws, in screen pixels.</summary>
    public static Rect Extent(SceneObject self)
    {
        var drawn = self.GetAllInChildren<Graphic>().Select(graphic => graphic.Bounds.Transformed(graphic.Object.LocalToScreen)).ToList();
        // Each corner starts at the opposite extreme, so the first rectangle replaces it whatever
        // its position.
        var (min, max) = (drawn.Aggregate(new Vector2(float.MaxValue), (corner, rect) => Vector2.Min(corner, rect.Min)),
            drawn.Aggregate(new Vector2(float.MinValue), (corner, rect) => Vector2.Max(corner, rect.Max)));
        return Rect.Between(min, max);
    }

    /// <summary>
    /// Hides by scaling to zero, which leaves the active flags alone, and puts the scales back
    /// before returning. The caller owns the bitmap and must dispose of it.
    /// </summary>
    private static SKBitmap Without(HeadlessApp game, SceneObject[] hidden)
    {
        // ToArray reads the scales now; a lazy query would read them after they had been set to
        // zero.
        var scales = hidden.Select(self => self.LocalScale).ToArray();
        foreach (var self in hidden) self.LocalScale = Vector2.Zero;
        var picture = game.Draw();
        foreach (var (self, scale) in hidden.Zip(scales)) self.LocalScale = scale;
        return picture;
    }
}
