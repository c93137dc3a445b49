/*
 * Builds the settings overlay in its hidden state and wires its buttons to SettingsScreen. The two
 * pages are children of one container, and their names are the keys that ShowScreen compares, so a
 * renamed page needs its callers renamed too. The gate gets a separate canvas one layer higher, so
 * that it covers the settings that opened it.
 */
using nuvo.save;

namespace nuvo.onboarding;

/// <summary>Builds the settings overlay: one sub-screen for the child, one for the grown-ups, and the gate.</summary>
public static class SettingsUi
{
    /// <summary>
    /// Rows 480 wide centred at 190 run from -50 to 430, which leaves 50 to the edge of the 960
    /// panel, as the nook does on the left.
    /// </summary>
    private const float RowWidth = 480;
    private const float RowX = 190;

    public static SettingsScreen Build(SceneObject scene)
    {
        var blur = scene.Blur();
        blur.Object.Hidden();
        // Overlay fades this CanvasGroup and switches its buttons off during the fade.
        var canvas = scene.Canvas("SettingsScreen", Layers.Popup).With(new CanvasGroup()).Hidden();
        // A little above the middle, which leaves the save notice a row under it.
        var panel = canvas.Panel("Panel", 960, 590).At(0, 6);
        canvas.NoticeSpot(Anchor.Bottom, 0, 4, 1200);
        // Handed to SettingsScreen while still empty: its children are read at each ShowScreen, so
        // pages may be added afterwards.
        var screens = panel.Create("Screens");
        var settings = canvas.Add(new SettingsScreen
        {
            blur = blur,
            screens = screens,
            textParcours = panel.Label("Parcours", "", 24, 340, 70, Theme.Deep).At(-260, -222).Require<Text>(),
            parentalGate = Gate(scene),
        });
        // Sits on the panel, not on a page, so it remains when the page changes.
        panel.CloseButton(settings.Close);

        var child = Screen(screens, "Settings", "Réglages", stand => stand.PlayerSlot("Creature"));
        FontRow(child, settings);
        Row(child, 1, "EditProfileButton", "Mon personnage", "pencil", settings.GotoCharactersModify);
        Row(child, 2, "ProfilesButton", "Changer de joueur", "person", settings.GotoCharacters);
        Row(child, 3, "ParentsButton", "Coin des parents", "lock", () => settings.ShowScreen("Parents"));

        // The last row has no button, so that a double tap on the way in, or on the gate, presses nothing here.
        var parents = Screen(screens, "Parents", "Coin des parents", stand => stand.Creature("Papy"));
        Row(parents, 0, "LoginButton", "Changer de compte", "exit", settings.GotToLogin);
        Row(parents, 1, "PrivacyButton", "Confidentialité", "lock", () => settings.ShowScreen("Privacy"));
        Row(parents, 2, "CreditsButton", "Crédits", "info", () => settings.ShowScreen("Credits"));
        parents.Label("Note", "Les deux dernières pages s'ouvrent dans votre navigateur.", 24, RowWidth, 80, Theme.Deep)
            .At(RowX, RowY(3));
        parents.RoundButton("SettingsBackButton", "back", () => settings.ShowScreen("Settings"), 74).At(-410, 230);
        return settings;
    }

    /// <summary>
    /// The creature is left to a callback because the pages differ there: the player's own on one,
    /// a fixed one on the other.
    /// </summary>
    private static SceneObject Screen(SceneObject screens, string name, string title, Action<SceneObject> addCreature)
    {
        var screen = screens.Create(name);
        screen.Label("Title", title, 50, 640, 72, Theme.Deep).At(0, 230);
        screen.Picture("Nook", "home/nook", 340, 340).At(-260, -6);
        // The stand holds world-sized things, so it is scaled by the pixels in a unit, then to 88
        // % to suit the nook.
        addCreature(screen.WorldSpace("Stand").At(-260, -138).Scaled(0.88f * Stage.PixelsPerUnit));
        return screen;
    }

    /// <summary>
    /// Rows count from 0 at the top, 108 apart: 122, 14, -94, -202.
    /// </summary>
    private static float RowY(int row) => 122 - 108 * row;

    private static void Row(SceneObject screen, int row, string name, string text, string icon, Action onClick) =>
        screen.PillButton(name, text, icon, onClick, RowWidth, Theme.Mist).At(RowX, RowY(row));

    // Each side of the switch is written in the font it stands for.
    private static void FontRow(SceneObject screen, SettingsScreen settings)
    {
        var app = screen.App;
        var row = screen.Create("Font").At(RowX, RowY(0));
        // Read once, when the scene is built; from then on the switch is what changes the font.
        var isDys = app.GameData.currentPlayerData.GetPlayerFont() == GameFont.OpenDys;
        // On passes 2 for the dyslexia-friendly font, the code PlayWithFont expects, not the
        // stored value.
        row.Switch("FontSwitch", isDys, on => settings.PlayWithFont(on ? 2 : 1));
        Sample(GameFont.Brandon, -156);
        Sample(GameFont.OpenDys, 156);

        void Sample(GameFont font, float x) => row.Label($"{font}", new Text
        {
            Value = "Abc", FontSize = 54, Color = Theme.Deep,
            Font = app.Assets.Fonts.Load(FontSwapper.FontName(font, GameFontType.Regular)),
        }).Sized(160, 84).At(x, 0);
    }

    private static ParentalGatePanel Gate(SceneObject scene)
    {
        var canvas = scene.Canvas("ParentalGate", Layers.Popup + 1).Hidden();
        // Added before the question, whose buttons call it and whose input field is written
        // straight into it. Show needs both that field and the operation's text.
        var gate = canvas.Add<ParentalGatePanel>();
        var panel = canvas.Question(
            "Demande à un adulte", "lock", "AnswerField", "Résultat", gate.Go, gate.Hide, out gate.textInput);
        panel.Label("Hint", "Pour continuer, calculez :", 28, 620, 40).At(0, 76);
        gate.oppTf = panel.Label("Operation", "", 76, 620, 110, Theme.Deep).At(0, -20).Require<Text>();
        return gate;
    }
}
