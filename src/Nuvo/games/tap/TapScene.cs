/*
 * Assembles the playable scene for either setting; the two differ only in their place and perch.
 * One TapRow supplies both sizes of row, and its events carry the play onward: the end of the game
 * goes to the manager, while notes and closed windows go to the tutorial. The manager is made
 * before the pads and the tutorial, which take its detectors and bubble.
 */
using nuvo.inputs;

namespace nuvo.zozeraz;

/// <summary>"ZozEraz" is a circus ring, "ZozErazJungle" a clearing below an old temple.</summary>
public static class TapScene
{
    public static void Build(SceneObject scene) => Build(scene, "circus", perch: "drum");

    public static void BuildJungle(SceneObject scene) => Build(scene, "jungle", perch: "stump");

    private static void Build(SceneObject scene, string place, string perch)
    {
        scene.Place($"games/tap/{place}");
        var row = new TapRow(perch);
        var touch = scene.Canvas("TapAreas", Layers.Hud - 2);
        // Both rows are built here, before a level is chosen between them; the manager later shows
        // the one that fits its number of characters.
        var manager = scene.Create("GameManager").Add(new ZozErazGameManager
        {
            leftTapDetector = TapDetector.Area(touch, Hand.Left),
            rightTapDetector = TapDetector.Area(touch, Hand.Right),
            config3 = row.Build(scene, characters: 2, spacing: 300, scale: 0.98f),
            config4 = row.Build(scene, characters: 3, spacing: 256, scale: 0.86f),
            bulle = scene.Bubble(Stage.Point(366, 252)),
        });
        manager.Object.On(row.EndOfGame, manager.LaunchEndScreen);
        HandPads.Build(touch, manager.leftTapDetector, manager.rightTapDetector);
        Tutorial(scene, manager, row);
        scene.GameShell(TapDescription.Game, manager);
    }

    private static void Tutorial(SceneObject scene, ZozErazGameManager manager, TapRow row)
    {
        var self = scene.Create("Tuto").At(Stage.Point(1172, 480)).With(new SortingGroup { Order = GameArt.OverThePlay });
        var numbers = scene.PixelSpace("Numbers").At(Stage.Point(640, 108, -8));
        // The numbers stand 300 apart around x 640, at 340, 640 and 940, in line with the feet of
        // a row of two characters.
        for (var i = 1; i <= 3; i++) numbers.Heading($"num{i}", $"{i}", 104, 140, 150).At(300 * (i - 2), 0);
        TapHint.Card(manager.bulle.Object["bulle1"].Create("Gesture").At(806, -228), period: 0.7f);

        var tuto = self.Add(new ZozErazTuto
        {
            bulle = manager.bulle, rhythmNumberContainer = numbers, tutoClapPrefab = TapHint.Cue,
        });
        tuto.DuckThrough(manager, manager.CallLowVolume, manager.CallHighVolume);
        // WindowClosed has two listeners: one raises playerBeatCount and the next tests it. Called
        // in that order, praise can come in rounds 2, 4 and so on.
        self.On(row.NpcBeat, () => tuto.BeatNPC(row.NpcBeat))
            .On(row.ChildIsNext, tuto.EndOfNPCSequence)
            .On(row.PlayerBeat, () => tuto.BeatPlayer(row.PlayerBeat))
            .On(row.WindowClosed, tuto.EndOfPlayerequence)
            .On(row.WindowClosed, () =>
            {
                // Every other round, so that the praise leaves room for the song.
                if (tuto.playerBeatCount % 2 == 0 && tuto.Find<ZozErazPlayer>()!.currentBeat!.validated)
                    tuto.PlayTuto(TutorialStepNumber.Perfect);
            });
    }
}
