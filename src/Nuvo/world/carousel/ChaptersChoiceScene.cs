/*
 * Builds the scene of the chapter carousel: the sky with its two characters, the menu canvas with
 * the scroller, and the HUD. Build makes the scroller and menu first, since ChaptersChoice is
 * handed them along with Page, the template it spawns for each chapter. The object names given in
 * Page are the paths that ChapterBt and ChaptersChoice look up, such as "details/etoiles/texte",
 * so a rename has to be made on both sides.
 */
using nuvo.save;
namespace nuvo.world;

public static class ChaptersChoiceScene
{
    // The pages' sizes and distances are laid out for a canvas of this height.
    private const float MenuHeight = 480;
    /// <summary>
    /// Brings parts sized in stage units down to the menu's canvas.
    /// </summary>
    private const float PixelSize = MenuHeight / Stage.Height;

    public static void Build(SceneObject scene)
    {
        scene.Place("places/above-the-clouds");
        var clouds = scene.Sprite("nuages", "world/cloud-bank");
        clouds.PlayerSlot("Player").At(-15.5f, -2.6f).Scaled(0.62f).With(new InitWithAnim { anim = creatureState.beatStand });
        clouds.Creature("Vuzo").At(15.5f, -2.6f).Scaled(0.52f);

        var menu = scene.Create("Menu").With(new Canvas { ReferenceHeight = MenuHeight }).Create("allMenu").Stretched();
        var scroller = menu.Carousel(330, 324);
        scroller.Object.At(0, 22);
        var dots = scroller.pageSelectionIcons!.At(0, -200).Scaled(PixelSize);
        // The plate grows with the dots, 28 units a chapter and 24 for the ends: 12 chapters give
        // 360.
        dots.Sized(28 * scene.App.GameData.currentAdventure.GetChaptersInfos().Count + 24, 40)
            .Add(new Image { Color = Theme.Blue, CornerRadius = 20 });
        scroller.prevButton!.At(-196, -200).Scaled(PixelSize);
        scroller.nextButton!.At(196, -200).Scaled(PixelSize);

        var choice = scene.Add(new ChaptersChoice { ssr = scroller, pageTemplate = Page, clouds = clouds, allMenu = menu });
        var hud = scene.Canvas("Hud");
        // The button calls ClickBack, so the component has to exist first and gets its backBt only
        // now. Awake reads backBt, so it must not run before this line.
        choice.backBt = hud.BackButton(choice.ClickBack).With(new PopBt());
        // Beside the back button, above the side pages and left of the chapter's number.
        hud.NoticeSpot(Anchor.TopLeft, 130, -24, 380);
        scene.Add(new Narration("chapters_choose"));
    }

    private static void Page(SceneObject page)
    {
        page.Add<ChapterBt>();
        var picture = page.Create("gameButton").Sized(420, 320).With(new Image()).With(new Button()).With(new ButtonBehavior());
        picture.Fill("padlock", Theme.Ink.WithAlpha(0.65f), 70).Sized(140, 140).Icon("lock", 78, Color.White);

        var details = page.Create("details");
        details.Heading("chapter", "", 40, 400, 52).At(0, 196);
        details.Create("plate").Sized(470, 58).At(0, -204).Add(new Slab { Color = Theme.Cream, Lip = 6 });
        details.Label("title", "", 32, 430, 54).At(0, -204);

        var stars = details.Fill("etoiles", Theme.Deep, 26).Sized(136, 48).At(-140, 138);
        stars.Picture("star", "games/common/stars#won", 64, 64).At(-62, 3);
        stars.Label("texte", "", 26, 92, 40, Color.White).At(16, 0);

        // Only a sign: the whole picture is the button.
        details.Create("play").Sized(88, 88).At(170, -116).With(new Slab { Color = Theme.Yellow, Rim = 5, Lip = 5 })
            .Moving(Motion.Pulse).Icon("play", 40, Theme.Ink).At(4, 0);
        // Hidden until ChapterBt.Unlock finds its particle system and switches it on.
        page.Create("unlock").Hidden().Add(GameEffects.Sparkles(page.App, 40, Theme.Festive));
    }
}
