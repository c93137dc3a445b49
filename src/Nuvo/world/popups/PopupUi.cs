/*
 * Lays out the cards and connects their buttons; the popup components fill and animate them later.
 * GameCard builds what the adventure and daily popups share, and the adventure one then adds
 * points and a tutorial button. The popup is constructed before its card because the buttons take
 * its methods as handlers. GamePopup finds the children by name, so a renamed child must be
 * renamed there too.
 */
namespace nuvo.world;

/// <summary>Builds the popups of the maps, hidden, each on a canvas of its own.</summary>
public static class PopupUi
{
    /// <summary>The middles of the step popup's two columns.</summary>
    private const float Left = -262;
    private const float Right = 128;

    /// <summary>
    /// Needs an entry for each of GamePopup.Inputs, since GameCard indexes it directly and a
    /// missing key throws.
    /// </summary>
    private static readonly Dictionary<string, string> Gestures = new()
    {
        ["clap"] = "Tape dans tes mains",
        ["sing"] = "Chante",
        ["touch"] = "À deux mains",
        ["move"] = "Bouge la main",
        ["shake"] = "Secoue",
    };

    extension(SceneObject scene)
    {
        public SceneObject AdventureStepPopup()
        {
            var popup = new StepInfoPopup();
            var card = GameCard(scene, popup);
            card.Label("scorePts", "", 36, 210, 56, Theme.Deep).At(Right - 110, -104);
            // Makes room for the points: the percentage moves from x 128 to 248, while the points
            // are centred at 18.
            card["scorePercent"].LocalX += 120;
            card.RoundButton("TutoBt", "question", popup.PlayTuto).At(Left, -210);
            return card;
        }

        public SceneObject DailyStepPopup() => GameCard(scene, new StepInfoPopupDaily());

        public StepCompletedPopup CompletedNotice()
        {
            // The component is returned rather than its card, unlike in the two builders above.
            var popup = new StepCompletedPopup();
            var card = Card(scene, "StepCompletedPopup", 680, 460).With(popup);
            var badge = card.WorldSpace("Badge").At(0, 104).Scaled(1.7f * Stage.PixelsPerUnit);
            badge.Sprite("face", "world/step#done");
            badge.PixelSpace("mark").Icon("check", 48, Color.White).Moving(Motion.Pulse, 2);
            card.Label("Text", scene.App.Voices.LineOf("daily_step_done"), 34, 620, 70).At(0, -44);
            card.PillButton("CloseButton", "D'accord", "check", popup.Close).At(0, -150).PressedBy(Key.Escape, Key.Enter);
            return popup;
        }
    }

    /// <summary>
    /// Starts hidden until MapPopup.Open activates it, and carries the CanvasGroup that MapPopup
    /// requires for fading and blocking input.
    /// </summary>
    private static SceneObject Card(SceneObject scene, string name, float width, float height) =>
        scene.Canvas($"{name}Canvas", Layers.Popup).Panel(name, width, height).Hidden().With(new CanvasGroup());

    private static SceneObject GameCard(SceneObject scene, GamePopup popup)
    {
        var card = Card(scene, "InfoZone", 820, 600).With(popup);
        card.Create("logo").Sized(236, 236).With(new Image()).At(Left, 160).Moving(Motion.Sway, 0.6f);
        var gesture = card.Create("ImageInput").At(Left, -42);
        foreach (var input in GamePopup.Inputs)
        {
            // All five gestures are stacked at one spot; InitInputPicto leaves on only the one the
            // game uses, along with its narration.
            var shown = gesture.Create($"input_{input}").With(new Narration($"step_{input}"));
            shown.Picture("picture", $"world/inputs#{input}", 136, 136).Moving(Motion.Pulse);
            shown.Label("caption", Gestures[input], 24, 230, 36, Theme.Deep).At(0, -90);
        }

        card.Label("gameTitle", "", 54, 440, 76).At(Right, 232);
        card.Fill("song", Theme.Mist, cornerRadius: 28).Sized(480, 116).At(Right, 126)
            .Icon("note", 44, Theme.Blue).At(Anchor.Left, 42, 0).Moving(Motion.Sway, 3);
        card.Label("title", "", 28, 396, 62).At(Right + 32, 146);
        card.Label("artist", "", 22, 396, 36, Theme.Deep).At(Right + 32, 94);
        // InitStars reaches the stars by the path "etoiles/etoile1" to "etoiles/etoile3".
        Stars(card.Create("etoiles").At(Right, -10));
        card.Label("scorePercent", "", 36, 170, 56, Theme.Deep).At(Right, -104);

        // Gets no position here, unlike the other buttons on the card.
        var play = card.PillButton("PlayBt", "Jouer", "play", popup.PlayGame, 340).PressedBy(Key.Enter);
        play["Text"].Sized(140, 68).At(-16, 0);
        play.Fill("cost", Theme.Deep, cornerRadius: 26).Sized(92, 52).At(110, 0)
            .Picture("bolt", "ui/energy#bolt-green", 26, 38).At(-18, 0);
        play.Label("nEnergy", "", 30, 36, 44, Color.White).At(128, 0);

        // GamePopup.Show switches this pair on only in the editor or after one of the Konami
        // codes.
        var zap = card.Create("ZapBt").At(285, -210);
        zap.RoundButton("ZapWin", "check", () => popup.SkipGame(true), 72, Theme.Green).At(-42, 0);
        zap.RoundButton("ZapLose", "close", () => popup.SkipGame(false), 72, Theme.Orange).At(42, 0);
        card.CloseButton(popup.Close);
        return card;
    }

    private static void Stars(SceneObject row)
    {
        for (var star = 1; star <= 3; star++)
        {
            // The middle star is larger and higher: star 2 is 112 pixels at (0, 8), stars 1 and 3
            // are 92 pixels at (-116, -6) and (116, -6).
            var (size, x, y) = (star == 2 ? 112 : 92, (star - 2) * 116, star == 2 ? 8 : -6);
            row.Picture($"empty{star}", "games/common/stars#empty", size, size).At(x, y);
            // Same size and place as the empty star and created after it, so switching it on
            // covers the empty one and switching it off reveals it.
            row.Picture($"etoile{star}", "games/common/stars#won", size, size).At(x, y);
        }
    }
}
