using nuvo.save;
using nuvo.world;

namespace Nuvo.Tests;

/// <summary>The notice of refused saves, drawn as a grown-up sees it on every screen where it shows, in windows of the three
/// shapes and in both fonts: it hides nothing that a child presses or reads, and its words keep the house's smallest size.</summary>
public sealed class SaveNoticeCoverTests
{
    private const string ConversationMap = "Chapter5";
    private const string ShortLevel = "karate_riviere_1_short";
    private const float SmallestText = 22;
    private const float ConfettiSeconds = 8;

    /// <summary>Long enough for a screen's pages and buttons to have come in.</summary>
    private const float SettleSeconds = 3;

    /// <summary>Each screen where the notice may show, and the way there.</summary>
    private static readonly (string Screen, Action<HeadlessApp> Reach)[] Screens =
    [
        ("Home", game => game.Open("Home")),
        ("Settings", game => game.Tap("SettingsButton")),
        ("ChaptersChoice", game => game.Open("ChaptersChoice")),
        .. MapScenes.Chapters.Select(chapter => chapter.Name).Append("Daily")
            .Select(map => (map, (Action<HeadlessApp>)(game => OpenMap(game, map)))),
        ("Conversation", game => game.Open(ConversationMap).RunUntil(() => game.Conversation.IsActive)),
        ("Standalone", game => game.Open("Standalone")),
        ("CharacterPicker", game => game.Open("CharacterPicker")),
        // Once its confetti has fallen.
        ("Score", game => game.Run(Playthrough.Run(game, ShortLevel).Finished ? ConfettiSeconds : 0)),
    ];

    [RootTheory]
    [MemberData(nameof(CoverTests.Shapes), MemberType = typeof(CoverTests))]
    public void TheSaveNoticeCoversNothingAndStaysInViewOnEveryScreenWhereItShows(int width, int height)
    {
        var faults = new List<string>();
        foreach (var dyslexiaFont in new[] { false, true })
        {
            using var disk = new SmallDisk();
            using var game = Showcase.Start(new HeadlessOptions { DataFolder = disk.Path, Size = (width, height) }, dyslexiaFont);
            disk.Fill();
            game.App.GameData.currentPlayerData.age++;
            game.App.GameData.SavePlayer(updateDB: false);
            game.Step();
            Assert.True(game.App.Stored.IsFailing);
            var notice = game.Find<SaveNotice>();
            var banner = notice.Object["Banner"];

            foreach (var (screen, reach) in Screens)
            {
                var where = $"{screen} at {width}×{height}{(dyslexiaFont ? " in the dyslexia font" : "")}";
                reach(game);
                game.Run(SettleSeconds);
                // The notice waits while a line is said.
                SoundClip.killGroup(game.App, "voice", fade: false);
                game.Step();
                if (!notice.IsShown)
                {
                    faults.Add($"{where}: no notice");
                    continue;
                }
                var covered = CoverTests.Covered(game, [banner], Behind(game, notice));
                if (covered > 0) faults.Add($"{where}: the notice covers {covered} pixels");
                var seen = CoverTests.Extent(banner);
                if (seen.Intersection(new Rect(Vector2.Zero, game.App.ScreenSize)) != seen) faults.Add($"{where}: the notice is cut");
                // Beside the panel of the score screen it would stand in six short lines; below it, it has the whole width.
                if (screen == "Score" && seen.Width < game.App.ScreenSize.X / 2)
                    faults.Add($"{where}: the notice is narrower than half the screen");
                var text = banner["Text"].Require<Text>();
                var words = text.Measure(text.Value, text.Object.Size.X);
                if (text.FontSize < SmallestText || words.X > text.Object.Size.X + 0.5f || words.Y > text.Object.Size.Y + 0.5f)
                    faults.Add($"{where}: its words are smaller than {SmallestText} px or do not fit");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void OpenMap(HeadlessApp game, string map)
    {
        game.App.Globals.currentAdventureName = map.StartsWith("Tour", StringComparison.Ordinal) ? "2" : "";
        game.Open(map).HearConversation();
    }

    /// <summary>What must stay in sight: every canvas but the blurred backdrops, and every button of the world, such as the
    /// steps with their stars, the signs and the avatar.</summary>
    private static SceneObject[] Behind(HeadlessApp game, SaveNotice notice)
    {
        var canvases = game.App.Scenes.FindAll<Canvas>()
            .Where(canvas => canvas.Object != notice.Object && canvas.Object.Get<BlurBackground>() == null)
            .Select(canvas => canvas.Object);
        var world = game.App.Scenes.FindAll<Button>().Where(button => button.Object.GetInParent<Canvas>() == null)
            .Select(button => button.Object);
        var steps = game.App.Scenes.Find<StepMap>()?.Object["AllObjects/buttons"];
        return [.. canvases, .. world, .. steps is null ? [] : new[] { steps }];
    }
}
