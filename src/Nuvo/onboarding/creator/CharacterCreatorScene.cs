/*
 * Builds the profile wizard: the stage, the creature on its cloud, a panel for each choice, the
 * buttons and the curtains. CharacterCreator then runs it, finding the panels by the names given
 * here, so a name changed in one place must be changed in the other. Clicks go straight to its
 * public methods, and QuestionPanel is handed over as the template it spawns for each question.
 * Once the curtains are open, they call IntroAnimationEnded, which sets up the current step.
 */
using nuvo.save;

namespace nuvo.onboarding;

/// <summary>A little theatre: the creature floats in the spotlight, and the panels come on from behind the curtains.</summary>
public static class CharacterCreatorScene
{
    /// <summary>
    /// Twelve colors fill the three columns and four rows of Palette. A thirteenth would land at y
    /// = 92 * (1.5 - 4) = -230, outside a card that reaches only 200 below its center. The first is
    /// also the color the creator starts with.
    /// </summary>
    private static readonly Color[] Swatches =
    [
        CreatureBehaviour.defaultColor, Color.Hex("#ff8a3c"), Color.Hex("#ffc928"),
        Color.Hex("#a5d63c"), Theme.Green, Color.Hex("#1fb5a8"),
        Color.Hex("#3fa7e0"), Color.Hex("#6a7df0"), Color.Hex("#a77be8"),
        Theme.Pink, Color.Hex("#b9784a"), Color.Hex("#9aa9b3"),
    ];

    public static void Build(SceneObject scene)
    {
        scene.Place("profiles/theatre");
        // The creator requires this CanvasGroup to stop all input once a profile is being saved.
        var screen = scene.Canvas("CharacterCreator").With(new CanvasGroup());
        // Made early because the buttons below call it. Its Awake looks up panels and uses
        // btClose, which are set further down, so the whole screen must be built before Awake
        // runs.
        var creator = screen.Add(new CharacterCreator { questionTemplate = QuestionPanel });

        // The creator slides and scales "Player", while the bobbing belongs to "Cloud" inside it,
        // so the two movements do not fight over one object.
        var cloud = screen.Create("Player").WorldSpace("Stand").At(0, -70).Create("Cloud").Scaled(0.9f)
            .Moving(Motion.Bob, 0.5f);
        cloud.Cloud();
        cloud.PlayerSlot("Creature");

        var genders = Step(screen, "btGender", "profil_genre");

        // The portrait not chosen is see-through. Its grey twin on the medal makes it look muted rather than ghostly.
        foreach (var (model, x) in new[] { ("Orange", -330), ("OrangeF", 330) })
        {
            genders.Create("Medal").Sized(270, 270).At(x, 10).With(new Slab { Color = Theme.Cream })
                .Picture("Twin", $"portraits/{model}", 250, 250).Require<Image>().Grey = 1;
        }
        // Both portraits lie exactly over their twins, at the same x and y, so the grey shows
        // through when ShowGender lowers the alpha to 0.4.
        genders.Picture("BTMan", "portraits/Orange", 250, 250).At(-330, 10).Pressable(() => creator.SelectGender(true));
        genders.Picture("BTWoman", "portraits/OrangeF", 250, 250).At(330, 10).Pressable(() => creator.SelectGender(false));

        // The panel comes to rest at x 525 and y 50, so this offset puts its title at 0 and 260,
        // where the default offset puts the others.
        Palette(Step(screen, "Colors", "profil_couleur", -525, 210));

        var hats = Step(screen, "btHat", "profil_chapeau");
        HatArrow(hats, "PrevHat", "back", -1, creator);
        HatArrow(hats, "NextHat", "next", 1, creator);

        // The name panel rests at y 160, and 100 more brings its title to the usual 260.
        var name = Step(screen, "nameTxt", "profil_prenom", y: 100).TextField("NameField", "Ton prénom", 600, 92, 44);
        name.Object.Fill("Badge", Theme.Blue, 40).Sized(80, 80).At(Anchor.Left, -52, 0).Icon("pencil", 42, Color.White);

        // The buttons sit in a child called "bts" because SelectAge looks for them under
        // "bts/btAge" and the age.
        AgeButtons(Step(screen, "btsAge", "profil_age", y: 10).Create("bts"), creator);

        var fonts = Step(screen, "btFont", "profil_police");
        FontCard(fonts, "BTFontClassic", GameFont.Brandon, creator).At(-230, 110);
        FontCard(fonts, "BTFontDys", GameFont.OpenDys, creator).At(230, 110);

        Loading(Step(screen, "Loading", "profil_attente"));
        Curtains(screen.WorldSpace("Curtains").Place("profiles/curtains"), creator);

        // In a tall window, the panels that wait behind the valance must not be touched through it.
        screen.Create("Valance").Sized(Stage.Width, Stage.Height).At(0, Stage.Height).Add<HitArea>();

        screen.RoundButton("btPrev", "back", creator.PrevStep, 92).At(Anchor.BottomLeft, 90, 84);
        // Enter is shared with the two last buttons. setUpStep shows at most one of the three at a
        // time, so the key has one meaning at each step.
        screen.RoundButton("btNext", "next", creator.NextStep, 104, Theme.Yellow).At(Anchor.BottomRight, -90, 84)
            .PressedBy(Key.Enter);
        LastButton(screen, "btCommencer", "Commencer", "play", creator.ValidCharacter);
        LastButton(screen, "btTerminer", "Terminer", "check", creator.ValidCharacterModifications);
        // Kept by the creator, whose Awake hides it as long as there is no active profile.
        creator.btClose = screen.RoundButton("btClose", "close", creator.CloseBt).At(Anchor.TopLeft, Ui.Corner, -Ui.Corner)
            .PressedBy(Key.Escape);
    }

    /// <summary>A panel headed by the line that is spoken with it.</summary>
    private static SceneObject Step(SceneObject screen, string name, string voice, float x = 0, float y = 260)
    {
        var panel = screen.Create(name);
        panel.Heading("Title", screen.App.Voices.LineOf(voice), 48, 900, 72).At(x, y);
        return panel;
    }

    /// <summary>The last step has no panel, so its line comes and goes with its button.</summary>
    private static void LastButton(SceneObject screen, string name, string text, string icon, Action onClick) =>
        screen.PillButton(name, text, icon, onClick, 340).At(0, -290).PressedBy(Key.Enter)
            .Heading("Title", screen.App.Voices.LineOf("profil_pret"), 44, 1000, 72).At(0, 570);

    private static void Palette(SceneObject panel)
    {
        // Swatches of 78 at a pitch of 92 leave gaps of 14, and the 32 added to the card leaves
        // room around the grid.
        const float pitch = 92;
        var picker = panel.Add<ColorPicker>();
        var card = panel.Panel("Palette", 3 * pitch + 32, 4 * pitch + 32).At(-160, -60);
        foreach (var (index, color) in Swatches.Index())
        {
            var swatch = card.Create($"btColor{index}").Sized(78, 78).With(new Slab { Color = color, Lip = 5, Shines = true });
            // Columns run from -1 to 1 and rows from 1.5 down to -1.5, by whole division. Index 5
            // gives column 2 and row 1, so x = 92 and y = 46.
            swatch.At(pitch * (index % 3 - 1), pitch * (1.5f - index / 3))
                .Pressable(() => picker.ChooseColor(swatch.Require<Button>()));
        }
    }

    /// <summary>An arrow with, above it, the hat it leads to; the creator draws that hat, and a tap on it does what the arrow does.</summary>
    private static void HatArrow(SceneObject panel, string name, string icon, int direction, CharacterCreator creator)
    {
        // The direction serves twice, as the side of the arrow and as the step given to SelectHat:
        // -1 stands at x = -260 and goes back one hat.
        var arrow = panel.RoundButton(name, icon, () => creator.SelectHat(direction), 104).At(260 * direction, 0);
        arrow.PressedBy(direction < 0 ? Key.Left : Key.Right);
        panel.Create($"{name}Picture").Sized(130, 80).With(new Image()).At(260 * direction, 104)
            .Pressable(() => creator.SelectHat(direction)).Moving(Motion.Sway, 2);
    }

    private static void AgeButtons(SceneObject grid, CharacterCreator creator)
    {
        // Centered at -176, halfway between the two rows of buttons at -116 and -236.
        grid.Fill("Board", Theme.Deep, 40).Sized(680, 264).At(0, -176);
        foreach (var (index, age) in CharacterCreator.Ages.Index())
        {
            // Five buttons a row: age 12 has index 7, so column 2 and row 1, which gives x = 0 and
            // y = -236.
            var button = grid.Fill($"btAge{age}", Color.White, 52).Sized(104, 104)
                .At(128 * (index % 5 - 2), -116 - 120 * (index / 5));
            button.Pressable(() => creator.SelectAge(age)).Label("Text", $"{age}", 52, 92, 84);
            // Paints the button as not chosen through the same method SelectAge uses, so the look
            // before and after a tap agrees.
            CharacterCreator.selectButtonAge(button.Require<Image>(), false, 40);
        }
    }

    private static SceneObject FontCard(SceneObject panel, string name, GameFont choice, CharacterCreator creator)
    {
        // Each card is written in the font it offers, so the child can compare the two before
        // choosing.
        var font = panel.App.Assets.Fonts.Load(FontSwapper.FontName(choice, GameFontType.Regular));
        var card = panel.Fill(name, Color.White, 36).Sized(420, 180).Pressable(() => creator.SelectFont((int)choice));
        card.Label("Letters", new Text { Value = "a b c d", Font = font, FontSize = 68, Color = Theme.Ink }).Sized(380, 96)
            .At(0, 30);
        card.Label("Sample", new Text { Value = "Bonjour, Nuvo !", Font = font, FontSize = 32, Color = Theme.Ink })
            .Sized(380, 52).At(0, -46);
        return card;
    }

    /// <summary>
    /// Runs once for each question spawned. Text and picture stay empty here: Ask fills them and
    /// finds them by these names.
    /// </summary>
    private static void QuestionPanel(SceneObject self)
    {
        var card = self.Panel("Card", 940, 230).At(0, 170);
        card.Create("Picture").Sized(196, 196).At(Anchor.Left, 124, 0).With(new Image()).Moving(Motion.Sway);
        card.Label("Text", "", 42, 660, 200).At(112, 0);
        Answer("BTOui", "Oui", "yes", Theme.Green).At(-300, -110);
        Answer("BTNon", "Non", "no", Theme.Pink).At(300, -110);

        SceneObject Answer(string name, string word, string picture, Color color)
        {
            // The button gets no action here, since the question index is known only to Ask, which
            // adds the click.
            var button = self.Create(name).Sized(200, 200).With(new Slab { Color = color, Rim = 6 }).With(new Button());
            button.Picture("Thumb", $"profiles/props#{picture}", 84, 84).At(0, 28);
            button.Label("Text", word, 40, 130, 56).At(0, -48);
            return button.With(new ButtonBehavior());
        }
    }

    private static void Loading(SceneObject panel)
    {
        foreach (var (index, color) in Theme.Festive.Index())
        {
            // Subtracting 2.5 centers a row of six, from x = -250 to 250. Each note starts 0.1 s
            // after the one before, so the row moves as a wave.
            panel.Icon("note", 72, color).At(100 * (index - 2.5f), 90)
                .MoveLocalY(150, 0.35f).Delayed(0.1f * index).Looped(Tween.Forever, yoyo: true);
        }
    }

    private static void Curtains(SceneObject curtains, CharacterCreator creator)
    {
        // The distance is 604 stage pixels, turned into the units that the curtains move in.
        const float travel = 604 / Stage.PixelsPerUnit;
        var (left, right) = (curtains["left"], curtains["right"]);
        // Join makes the right curtain move along with the left, so the callback comes after one
        // second, not two. If the child has already gone on by then, it only sets up the step
        // reached.
        curtains.Sequence()
            .Append(left.MoveLocalX(left.LocalX - travel, 1).Eased(Ease.InOutSine))
            .Join(right.MoveLocalX(right.LocalX + travel, 1).Eased(Ease.InOutSine))
            .AppendCallback(creator.IntroAnimationEnded);
    }
}
