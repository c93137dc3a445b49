/*
 * Builds two of the home screen's popup canvases and returns the component that drives each. Both
 * builders create the component before the buttons, since the buttons call its methods. The
 * adventure list is made of two cards from one shared helper, which hands every part of a card to
 * its AdventureButton.
 */
namespace nuvo.onboarding;

/// <summary>Builders of the home screen's list of adventures and of its code panel.</summary>
public static class HomePopups
{
    /// <summary>
    /// Serves as both the tour card's unlock condition and the number in its locked text, so the
    /// two stay in step.
    /// </summary>
    private const int LastChapter = 12;

    public static AdventuresList Adventures(SceneObject scene)
    {
        var blur = scene.Blur();
        blur.Object.With(new Button()).Hidden();
        var canvas = scene.Canvas("AdventuresList", Layers.Popup).With(new CanvasGroup())
            .With(new Narration("home_pick_adventure"));
        // The list exists before the back button, which needs its Hide method.
        var list = canvas.Add(new AdventuresList { blur = blur });
        canvas.Heading("Title", "Choisis ton aventure !", 52, 800, 80).At(0, 286);
        canvas.BackButton(list.Hide);

        // The gap between the cards is not "beside the list": the sign that opens it lies just behind.
        var cards = canvas.Create("Cards").Sized(940, 500).At(0, -30).With(new HitArea());
        // Cards 440 wide centred at -250 and 250 span -470 to -30 and 30 to 470: they fill the 940
        // of their parent and leave a gap of 60.
        Card(cards, "MainAdventureButton", -250, "Les douze notes d'or", "chapters/Chapter12");
        // Only this card is given an adventure name and a chapter to reach; the main one keeps
        // AdventureButton's defaults.
        var tour = Card(cards, "TourAdventureButton", 250, "La grande tournée", "chapters/TourChapter3");
        (tour.adventureName, tour.unlockConditionChapter) = ("2", LastChapter);
        tour.unactiveText = $"Arrive au chapitre {LastChapter}";
        return list;
    }

    public static CodePanel Codes(SceneObject scene)
    {
        var canvas = scene.Canvas("CodePanel", Layers.Popup);
        var codes = canvas.Add<CodePanel>();
        // The input field is discarded here, as nothing else in this builder needs it.
        var panel = canvas.Question("Code secret", "lock", "InputField", "Code", codes.Go, codes.Hide, out _);
        panel.Label("Hint", "Tu as reçu un code ? Écris-le ici.", 32, 600, 100).At(0, 10);
        codes.infos = panel.Fill("infos", Theme.Mist, 24).Sized(640, 140).At(0, 10);
        codes.infos.Label("Text", "", 32, 600, 124, Theme.Deep);
        return codes;
    }

    private static AdventureButton Card(SceneObject cards, string name, float x, string title, string picture)
    {
        var app = cards.App;
        var card = cards.Picture(name, "home/card-open", 440, 500).At(x, 0).With(new Button()).With(new ButtonBehavior())
            .With(app.EffectSource("sfx/unlock"));
        // Both backgrounds are handed over although the card is created with the open one, so the
        // button can swap them.
        var button = card.Add(new AdventureButton
        {
            background = card.Require<Image>(),
            activeBackground = app.Assets.Sprite("home/card-open"),
            unactiveBackground = app.Assets.Sprite("home/card-locked"),
            picture = card.Picture("Picture", picture, 396, 302).At(0, 76).Require<Image>(),
            text = card.Label("Title", title, 36, 396, 52).At(0, -148).Require<Text>(),
            bottomText = card.Label("Progress", "", 26, 396, 40).At(0, -198).Require<Text>(),
            playBadge = Badge(card, "Play", "play", Theme.Yellow).Moving(Motion.Pulse),
            lockBadge = Badge(card, "Lock", "lock", Theme.Deep),
        });
        card.Create("Sparkles").At(0, 40).Add(new ParticleSystem
        {
            Sprites = [app.Assets.Sprite(GameArt.Folder + "effects#sparkle")], Colors = Theme.Festive,
            Burst = 26, Speed = (400, 900), Drag = 3, Lifetime = (0.7f, 1.1f), Scale = (0.7f, 1.4f),
        });
        return button;
    }

    /// <summary>
    /// Returns the badge itself rather than its icon, so a caller can animate the whole: the play
    /// badge pulses, the lock stays still.
    /// </summary>
    private static SceneObject Badge(SceneObject card, string name, string icon, Color color)
    {
        var badge = card.Create(name).Sized(96, 96).At(0, -62).With(new Slab { Color = color, Rim = 5, Lip = 5 });
        badge.Icon(icon, 46, Theme.On(color));
        return badge;
    }
}
