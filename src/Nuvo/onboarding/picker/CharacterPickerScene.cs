/*
 * Lays out the profile screen and wires it to a CharacterPicker. Build creates the picker first,
 * then fills its public fields with the clouds, buttons, counter and popup it will drive, and
 * passes its methods to the buttons as handlers. Panel makes the carousel with its three actions,
 * ProfileButton is the template given to the user list, and DeletePopup makes the confirmation
 * card. The panel, the card and the two corner buttons start hidden, and the picker shows them
 * when their turn comes.
 */
using nuvo.save;
namespace nuvo.onboarding;

public static class CharacterPickerScene
{
    private static readonly (float X, float Y, float Scale)[] Clouds =
        [(90, 330, 0.9f), (420, 130, 0.6f), (1170, 300, 0.8f), (880, 90, 0.5f), (330, 700, 0.8f), (980, 660, 0.7f)];

    public static void Build(SceneObject scene)
    {
        scene.Place("profiles/sky");
        // This CanvasGroup is the one the picker switches off once a choice is made, which blocks
        // the carousel and the buttons on this canvas together.
        var canvas = scene.Canvas("Canvas").With(new CanvasGroup());
        var picker = canvas.Create("CharacterPicker").Add<CharacterPicker>();

        // The panel's resting height then puts it in the middle of the screen.
        picker.Object.LocalY = -picker.onScreenPositionY2;
        // The picker sits at -415 and the panel comes to rest at 415 inside it, which adds up to
        // 0. "userPicker" is also the name the picker looks the panel up by.
        Panel(picker.Object.Create("userPicker").Hidden(), picker);

        // Starts at -6 so that the picker's entrance can lift the clouds to 0 before their slow
        // drift begins.
        picker.clouds = scene.Create("clouds").At(new Vector3(0, -6, 8));
        foreach (var (x, y, scale) in Clouds)
        {
            picker.clouds.Sprite("cloud", "profiles/props#puff", Color.White.WithAlpha(0.6f))
                .At(Stage.Point(x, y)).Scaled(scale).Moving(Motion.Drift);
        }

        picker.closeBt = canvas.RoundButton("CloseButton", "close", picker.GoToLogin).At(Anchor.TopLeft, Ui.Corner, -Ui.Corner)
            .Hidden();
        picker.logoutBt = canvas.RoundButton("LogoutButton", "exit", picker.GoToLogin).At(Anchor.TopLeft, Ui.Corner, -Ui.Corner)
            .Hidden();

        // In the sky left of the creature's ring.
        canvas.NoticeSpot(Anchor.Left, 24, 40, 290);
        var counter = canvas.Fill("Counter", Theme.Deep, 30).Sized(220, 60).At(Anchor.TopRight, -Ui.Corner - 90, -Ui.Corner);
        counter.Icon("person", 30, Color.White).At(Anchor.Left, 34, 0);
        // Left empty until the picker has counted the active profiles.
        picker.textNumPlayers = counter.Label("Text", "", 28, 100, 52, Color.White).At(-4, 0).Require<Text>();
        canvas.RoundButton("AddButton", "plus", picker.AddUser, color: Theme.Green).At(Anchor.TopRight, -Ui.Corner, -Ui.Corner);

        // A canvas of its own keeps the popup outside the group that the picker switches off, so
        // its buttons still answer while the rest is blocked.
        picker.deletePlayerPopup = DeletePopup(scene.Canvas("DeletePlayerPopup", Layers.Popup));
    }

    private static void Panel(SceneObject panel, CharacterPicker picker)
    {
        var fonts = panel.App.Assets.Fonts;
        panel.With(new Narration("profil_choix")).Heading("Title", panel.App.Voices.LineOf("profil_choix"), 52, 640, 76)
            .At(0, 296);

        var scroller = panel.Carousel(270, 460);
        // The picker starts the scroller itself, after the profile buttons have been created.
        scroller.autoStart = false;
        scroller.Object.At(0, 20)["content"]
            .Add(new UserList { buttonTemplate = ProfileButton, fontDys = fonts.Load("OpenDys"), defaultFont = fonts.Default });
        scroller.prevButton!.At(-250, -160);
        scroller.nextButton!.At(250, -160);
        scroller.selectedPage = Theme.Deep;
        scroller.unselectedPage = Color.White;
        panel["iconselection"].At(0, -224);

        panel.RoundButton("EditButton", "pencil", picker.ModifyCharacter).At(-220, -286);
        // Enter does the same as a tap, and like it does nothing when no profile is centred.
        panel.PillButton("PlayButton", "Jouer", "play", picker.PlayGame).At(0, -286).PressedBy(Key.Enter);
        panel.RoundButton("DeleteButton", "trash", picker.DeleteCharacter, color: Theme.Orange).At(220, -286);
    }

    // Laid out at twice the size it is usually seen at.
    private static void ProfileButton(SceneObject self)
    {
        // Runs on the object it is given and builds everything beneath it: the touch area, the
        // creature on its island and the name plate.
        self.Create("gameButton").Sized(560, 760).With(new Button());
        var island = self.WorldSpace("Stand").At(0, -112).Create("Island").Scaled(1.7f);
        island.Sprite("Ground", "profiles/props#island");
        island.CharacterSlot("Creature", fallback: "Orange").With(new InitWithAnim { anim = creatureState.idle2 });

        var plate = self.Create("Text").Sized(540, 100).At(0, -304).With(new Slab { Color = Theme.Cream, Lip = 10 });
        plate.Label("Name", new Text { FontSize = 66, Color = Theme.Ink, Wrap = false, Font = self.App.Assets.Fonts.Default })
            .Stretched(40, 4);
    }

    private static DeletePlayerPopup DeletePopup(SceneObject canvas)
    {
        var dialog = canvas.Add<DeletePlayerPopup>();
        // The popup field holds the card and not the canvas, so the picker can hide the card or
        // scale it up from nothing while the canvas and its component stay in place.
        var card = dialog.popup = canvas.Panel("popup", 780, 540).Hidden().With(new Narration("profil_supprimer"));
        card.Label("Question", canvas.App.Voices.LineOf("profil_supprimer"), 36, 720, 70).At(0, 214);
        card.Fill("Disc", Theme.Mist, 125).Sized(250, 250).At(0, 50);
        card.WorldSpace("Stand").At(0, -54).CharacterSlot("Creature", fallback: "Orange").Scaled(0.72f);
        dialog.playername = card.Label("Name", new Text { FontSize = 40, Color = Theme.Deep, Wrap = false })
            .Sized(660, 60).At(0, -108).Require<Text>();
        // Escape gives the answer that keeps the profile; deleting has no key and takes a press on
        // its own button.
        card.PillButton("KeepButton", "Garder", "heart", dialog.ClicKeep, 310).At(175, -198).PressedBy(Key.Escape);
        card.PillButton("ConfirmDeleteButton", "Supprimer", "trash", dialog.ClicDelete, 310, Theme.Orange.Shade(0.85f))
            .At(-175, -198);
        return dialog;
    }
}
