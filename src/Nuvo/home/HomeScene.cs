/*
 * Assembles the home scene around one Home component, which receives references to the parts it
 * drives: the garden, the signs, the adventure list and the top bar. The signs stand in the
 * garden, while the popups, the bar and the captions have canvases of their own. The settings and
 * the code panel are built before the top bar, because its buttons and its name plate open them.
 * Once all is in place, an event handler decides whether Home may ask its question.
 */
using nuvo.Daily;
using nuvo.save;

namespace nuvo.onboarding;

public static class HomeScene
{
    /// <summary>
    /// How long the name plate must be held before LongPress opens the code panel; letting go or
    /// sliding off earlier cancels it.
    /// </summary>
    private const float SecondsToOpenCodes = 3;

    private static readonly Color Plum = Color.Hex("#7448c2");

    /// <summary>The widest words of a caption, and where its strip stands: centred between the name plate, which ends
    /// 416 px from the left, and the settings button, which starts 107 px from the right; its top level with theirs.</summary>
    private const float CaptionWidth = 640, CaptionX = 154, CaptionTop = 37;

    public static void Build(SceneObject scene)
    {
        var home = scene.Create("Home").Add<Home>();
        scene.App.Scenes.MainCamera.Object.SetParent(home.Object);
        home.Object.Place("home/sky", "Sky");

        var garden = home.allObjects = scene.Create("AllObjects");
        Garden.Build(garden, home);

        // The scene name is empty because this sign opens the adventure list through
        // LoadAdventureList; the other two call LoadScene.
        var adventure = Sign(garden, "Adventure", 640, new Vector2(296, 292), Theme.Yellow, "adventure", "");
        adventure.panel.Pressable(adventure.LoadAdventureList).Icon("play", 40, Theme.Ink).At(Anchor.BottomLeft, 44, 44);
        adventure.panel.Label("txt", "Aventure", 42, 200, 68).At(Anchor.Bottom, 28, 44);

        var daily = home.dailyPannel = Sign(garden, "Daily", 366, new Vector2(212, 236), Plum, "daily", "Daily");
        daily.panel.Pressable(daily.LoadScene).Label("txt", "", 26, 176, 76, Color.White).At(Anchor.Bottom, 0, 44);
        daily.panel.Fill("New", Theme.Green, 22).Sized(156, 44).At(Anchor.Top, -30, 4).Rotated(8).Moving(Motion.Pulse)
            .Label("Text", "Nouveau !", 24, 140, 40);
        // Built after the sign, since the tutorial takes its size from the sign's board.
        daily.tutoDaily = DailyTutorial(scene, daily.panel);

        var freePlay = Sign(garden, "FreePlay", 914, new Vector2(212, 236), Theme.Deep, "free-play", "Standalone");
        freePlay.panel.Pressable(freePlay.LoadScene).Label("txt", "Jeu libre", 32, 184, 76, Color.White).At(Anchor.Bottom, 0, 44);
        home.StandaloneGamePanel = freePlay.Object;

        home.adventuresList = HomePopups.Adventures(scene);
        var hud = scene.Canvas("Hud");
        // Arguments are evaluated first, so both overlays exist when TopBar wires its buttons to
        // them.
        home.topButtons = TopBar(hud, SettingsUi.Build(scene), HomePopups.Codes(scene));
        // The caption's place, which it leaves while a line is said.
        hud.NoticeSpot(Anchor.Top, CaptionX, -CaptionTop, CaptionWidth);

        // In the top bar's row, between the name and the settings, where they hide no sign; long lines grow down into the sky.
        scene.Canvas("Subtitles", Layers.Hud + 1).Captions(CaptionWidth).At(Anchor.Top, CaptionX, -CaptionTop)["Strip"]
            .Pivoted(Anchor.Top);
        // The list is looked up when the event is raised. Home asks only if no SoundClip is found
        // in the scenes and the adventure list is closed, so the question neither talks over a
        // sound nor comes up behind the list.
        scene.On(home.displayHudEvent, () =>
        {
            if (scene.App.Scenes.Find<SoundClip>() == null && !home.adventuresList.Object.ActiveSelf) home.Ask();
        });
    }

    private static ChooseGamePanel Sign(
        SceneObject garden, string name, float x, Vector2 size, Color color, string art, string opens)
    {
        // The part of the post left visible under the board: a board 236 high is centred at 96 +
        // 118 = 214 above the sign's foot.
        const float postShown = 96;
        const float margin = 15;
        var sign = garden.Create($"{name}Panel").At(Stage.Point(x, 556, 9));
        sign.Sprite("Post", "home/signs#post");
        var board = sign.PixelSpace("Board").Create($"{name}Button").Sized(size.X, size.Y).At(0, postShown + size.Y / 2)
            .With(new Slab { Color = color, CornerRadius = 38, Lip = 10 });
        // The picture starts 15 under the top edge and is 100 shorter than the board, which leaves
        // 85 at the bottom for the caption, whatever the board's height.
        var height = size.Y - 100;
        board.Picture("Picture", $"home/signs#{art}", size.X - 2 * margin, height).At(Anchor.Top, 0, -margin - height / 2);
        return sign.Add(new ChooseGamePanel { panel = board, scene = opens, autoLaunch = true });
    }

    private static SceneObject DailyTutorial(SceneObject scene, SceneObject button)
    {
        // Spotlight leaves its own rectangle undimmed, so this size is the size of the bright
        // hole: 44 wider and 76 higher than the button. The object starts hidden, and Spotlight
        // hides it again at the first press.
        var tutorial = scene.PixelSpace("TutoDaily").Sized(button.Size.X + 44, button.Size.Y + 76).Hidden()
            .With(new SortingGroup { Order = GameArt.OverThePlay }).With(new Spotlight())
            .With(new TutoDaily()).With(new TutoDailyCenterAnim { button = button });
        tutorial.Picture("Arrow", GameArt.Folder + "arrow", 96, 76).At(Anchor.Bottom, 0, -36).Rotated(180).Moving(Motion.Bob, 2);
        return tutorial;
    }

    private static HomeHudBar TopBar(SceneObject hud, SettingsScreen settings, CodePanel codes)
    {
        var bar = hud.Create("TopBar");
        (bar.AnchorMin, bar.AnchorMax) = (Anchor.TopLeft, Anchor.TopRight);
        // RaycastTarget lets the plate receive the presses that LongPress listens for.
        var plate = bar.Create("NamePlate").Sized(360, 66).At(Anchor.Left, Ui.Corner + 170, 0)
            .With(new Slab { Color = Theme.Cream, Lip = 5, RaycastTarget = true })
            .With(new LongPress(SecondsToOpenCodes, codes.Show));
        // Made on its own because two owners need it: the plate shows it, and HomeHudBar writes
        // the player's name into it in Awake.
        var name = new Text { FontSize = 36, Color = Theme.Deep, SmallestShare = 0.62f };
        plate.Label("PlayerName", name).Sized(270, 58).At(22, 0);

        var top = bar.Add(new HomeHudBar { ON_SCREEN_POSITION = -Ui.Corner, settingsScreen = settings, playerName = name });
        bar.RoundButton("LogOutButton", "person", top.LogOut).At(Anchor.Left, Ui.Corner, 0).PressedBy(Key.Escape);
        bar.RoundButton("SettingsButton", "settings", top.OpenSettings).At(Anchor.Right, -Ui.Corner, 0);
        return top;
    }
}
