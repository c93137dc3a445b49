/*
 * Builds the song list screen: a backdrop with a dancer, a HUD with two tabs, and a scrolling list
 * whose rows are made by Cell. The launcher ties these together: it holds the list, the fondBt and
 * the empty notice, and each tab calls its clicBt with all set to true or false. Cell makes the
 * named parts of one row and hooks its two buttons to the CellView it adds.
 */
using nuvo.save;
namespace nuvo.Standalone;

public static class StandaloneScene
{
    private const float CellWidth = 1010;

    public static void Build(SceneObject scene)
    {
        scene.Place("places/record-shop");
        scene.Dancer("Zazovuvizo", 122, 668, 0.78f, creatureState.beatStand);
        scene.Add(new Narration("standalone_choose"));

        var canvas = scene.Canvas("Hud");
        canvas.BackButton();
        var tabs = canvas.Fill("Tabs", Theme.Ink.WithAlpha(0.45f), 44).Sized(680, 88).At(Anchor.Top, -60, -Ui.Corner)
            .Create("row").At(15, 0);
        canvas.EnergyGauge();
        // The column left of the list, under the back button.
        canvas.NoticeSpot(Anchor.TopLeft, 16, -124, 220);

        // The anchors set next stretch the list from the bottom to the top of the canvas, so its
        // height of -124 means 124 less than the canvas. Moving it down by 62 puts that whole gap
        // at the top, where the tabs are.
        var list = canvas.Create("List").Sized(CellWidth + 20, -124).At(115, -62).With(new Mask());
        (list.AnchorMin, list.AnchorMax) = (Anchor.Bottom, Anchor.Top);
        list.Add(new ScrollView { Content = list.Create("content"), Vertical = true });

        // Made before the tabs, because their click actions capture it.
        var launcher = scene.Add(new GameLauncher
        {
            scroller = list.Add(new RecyclingList { CellTemplate = Cell, CellHeight = 125 }),
            fondBt = tabs.Fill("fondBt", Theme.Blue, 38).Sized(336, 76).At(GameLauncher.AllTabX, 0),
            emptyNotice = canvas.Panel("NoFavourite", 620, 300).At(115, -30).Hidden()
                .With(new Narration("standalone_no_favourite")),
        });
        Tab(tabs, "AllTab", "Chansons", "note", () => launcher.clicBt(all: true)).At(GameLauncher.AllTabX, 0);
        Tab(tabs, "FavouritesTab", "Préférées", "heart", () => launcher.clicBt(all: false)).At(GameLauncher.FavouritesTabX, 0);
        launcher.emptyNotice.Icon("heart", 110, Theme.Pink).At(0, 60).Moving(Motion.Pulse, 2);
        launcher.emptyNotice.Label("Text", scene.App.Voices.LineOf("standalone_no_favourite"), 32, 540, 110).At(0, -70);
    }

    private static SceneObject Tab(SceneObject tabs, string name, string text, string icon, Action onClick)
    {
        var tab = tabs.Create(name).Sized(320, 84).Pressable(onClick);
        tab.Icon(icon, 42, Color.White).At(-104, 0);
        tab.Heading("Text", text, 34, 200, 60).At(28, 0);
        return tab;
    }

    private static void Cell(SceneObject cell)
    {
        var view = cell.Sized(CellWidth, 110).With(new Slab { Color = Theme.Cream, CornerRadius = 30, Lip = 6 }).Add<CellView>();
        var logos = cell.Create("gameId").At(Anchor.Left, 60, 0);
        // The logos all lie on the same spot and are told apart by the gameId in their names.
        foreach (var game in cell.App.Globals.gamesInfos) logos.Picture($"game{game.gameId}", $"logos/{game.imageLogo}", 96, 96);

        // x is a left edge, so the columns can be checked by adding: titre ends at 120 + 470 =
        // 590, just before the first star at 591, and artiste ends at 410, before dif at 420.
        Line("titre", 29, 120, 30, 470);
        Line("artiste", 22, 120, -2, 290);
        Line("dif", 22, 420, -2, 170);
        Line("block", 22, 120, -32, 540).Color = Theme.Deep;

        var stars = cell.Create("etoiles").At(Anchor.Right, -316, 20);
        // The centres fall at -82, -38 and 6. Each won star covers an empty one, so s1 and s2
        // shown without s3 read as two out of three.
        for (var star = 1; star <= 3; star++)
        {
            stars.Picture("empty", "games/common/stars#empty", 42, 42).At(44 * star - 126, 0);
            stars.Picture($"s{star}", "games/common/stars#won", 42, 42).At(44 * star - 126, 0);
        }
        cell.Label("pourcentage", "", 28, 80, 40).At(Anchor.Right, -244, 18);
        cell.Label("compteur", "", 22, 160, 30).At(Anchor.Right, -268, -28);

        cell.Create("Favourite").Sized(84, 100).At(Anchor.Right, -154, 0).Pressable(view.ClicFav).Icon("heart", 54, Theme.Sand);
        cell.Picture("coeur", "ui/icons#heart", 54, 54, Theme.Pink).At(Anchor.Right, -154, 0);
        cell.RoundButton("Play", "play", view.ClicMe, 84, Theme.Green).At(Anchor.Right, -60, 2);
        cell.Picture("padlock", "ui/icons#lock", 50, 50, Theme.Deep).At(Anchor.Right, -60, 0);

        Text Line(string name, float size, float x, float y, float width)
        {
            var text = new Text { FontSize = size, Alignment = Anchor.Left, Wrap = false };
            cell.Label(name, text).Pivoted(Anchor.Left).Sized(width, 34).At(Anchor.Left, x, y);
            return text;
        }
    }
}
