/*
 * Builds the object tree of the score screen, from the panel with its stars, bar and buttons to
 * the two popups, which start hidden. Build adds ScoreScreen early because the buttons call its
 * methods, and ScoreScreenButtons and ScoreMood only once the objects they hold exist. The child
 * names are a contract: the components find their parts by paths such as "content/NextButton", so
 * a name must change in both places.
 */
using nuvo.save;
namespace nuvo;

public static class ScoreScreenTemplate
{
    private const string Art = GameArt.Folder;

    /// <summary>
    /// Left to right, which is also the order of reveal. Empty and won stars both use these places,
    /// so they cover each other.
    /// </summary>
    private static readonly (float X, float Y, float Size, float Tilt)[] Stars =
        [(-172, 96, 144, 10), (0, 122, 180, 0), (172, 96, 144, -10)];

    public static void Build(SceneObject self)
    {
        self.With(new Canvas { Order = Layers.Popup });
        var screen = self.Add<ScoreScreen>();
        // A strip below the panel and the two creatures, across more than half of the widest screen (1706 units at 21:9).
        self.NoticeSpot(Anchor.Bottom, 0, 6, 900, stretched: true);
        // ScoreScreen slides this object as a whole; the popups hang on the root instead and do
        // not move with it.
        var content = self.Create("content");
        content.Create("Confetti").At(0, 440).With(GameEffects.Confetti(self.App));
        content.Panel("Panel", 660, 550).At(0, -20);
        content.Banner("banner", "Ton score", 760, 116).At(0, 268);
        BuildStars(content.Create("etoiles"));

        var bar = content.Fill("scoreBar", Theme.Sand, ScoreScreen.BarHeight).Sized(ScoreScreen.BarWidth, ScoreScreen.BarHeight);
        bar.At(0, -52).Add(new Mask { CornerRadius = ScoreScreen.BarHeight / 2 });
        // Starts with no width and is held at its left edge, so that it grows to the right as
        // ScoreScreen widens it.
        bar.Picture("fill", Art + "score_fill", 0, ScoreScreen.BarHeight).Pivoted(Anchor.Left).At(Anchor.Left, 0, 0);
        // Beside the bar and not inside it, so the bar's mask does not clip the text.
        content.Label("scorePercentText", "", 46, 300, ScoreScreen.BarHeight).At(0, -52);

        var reload = content.RoundButton("ReloadButton", "replay", screen.Reload, 92).At(-190, -190);
        content.PillButton("NextButton", "Continuer", "next", screen.ExitGame, 340).At(66, -188).PressedBy(Key.Escape, Key.Enter);
        self.Add(new ScoreScreenButtons { reloadBt = reload });
        self.Add(new ScoreMood { fans = [Fan(content, -1, stand => stand.PlayerSlot("Child")), Fan(content, 1, Guide)] });

        BuildClapHelper(self.Create("ClapHelperPopup").Hidden());
        BuildSkipOffer(self.Create("SkipPopup").Hidden());
    }

    private static SceneObject Guide(SceneObject stand) => stand.Creature("Vuzo").Scaled(0.9f);

    /// <summary>
    /// The side is -1 for left or 1 for right. The creature is added to the bobbing stand and so
    /// moves with its cloud.
    /// </summary>
    private static SceneObject Fan(SceneObject content, int side, Func<SceneObject, SceneObject> addCreature)
    {
        var stand = content.WorldSpace("Stand").At(482 * side, -210).Create("Cloud").Scaled(0.9f).Moving(Motion.Bob);
        stand.Cloud();
        return addCreature(stand);
    }

    private static void BuildStars(SceneObject stars)
    {
        foreach (var (x, y, size, tilt) in Stars) stars.Picture("Empty", Art + "stars#empty", size, size).At(x, y).Rotated(tilt);
        // Stays hidden until ShowStars knows the number of stars, since the controller runs from
        // the moment it is shown.
        var reveal = stars.Create("Reveal").Hidden();
        reveal.Add(new starFxController { starFX = [.. Stars.Select(WonStar)] });

        SceneObject WonStar((float X, float Y, float Size, float Tilt) place)
        {
            // The tilt sits on this parent because the controller turns the "Star" child from 70
            // to 0 degrees; the star then rests at its place's tilt.
            var effect = reveal.Create("StarFx").At(place.X, place.Y).Rotated(place.Tilt).Hidden();
            effect.Picture("Star", Art + "stars#won", place.Size, place.Size);
            effect.Spawn("Sparkles", self => self.With(GameEffects.Sparkles(self.App, 10, Theme.Festive)));
            return effect;
        }
    }

    /// <summary>
    /// The card's text is left empty here: ShowPopup writes it to suit a phone or a tablet.
    /// </summary>
    private static void BuildClapHelper(SceneObject popup)
    {
        var helper = popup.Add<ClapHelperPopup>();
        var card = Card(popup, "table", "");
        var hand = card.Picture("Hand", Art + "hand", 96, 106).At(-54, 196).Rotated(-70);
        // Knocks on the table without end, from height 196 down to 134 and back.
        hand.MoveLocalY(134, 0.35f).Eased(Ease.InQuad).Looped(Tween.Forever, yoyo: true);
        card.PillButton("CloseButton", "D'accord", "check", helper.ClosePopup).At(0, -216).PressedBy(Key.Escape, Key.Enter);
    }

    private static void BuildSkipOffer(SceneObject popup)
    {
        var offer = popup.Add<SkipPopup>();
        // One voice key gives both the written line and the clip that is played, which keeps them
        // the same.
        var card = Card(popup, "shortcut", popup.App.Voices.LineOf(SkipPopup.Voice));
        card.PillButton("no", "Non", "close", offer.OnNo, 240, Theme.Deep).At(-145, -216).PressedBy(Key.Escape);
        card.PillButton("yes", "Oui", "skip", offer.OnYes, 240).At(145, -216);
    }

    private static SceneObject Card(SceneObject popup, string picture, string text)
    {
        // ScorePopup.Show needs this CanvasGroup to fade the card in.
        popup.Stretched().With(new CanvasGroup()).Shaded();
        var card = popup.Panel("Card", 800, 640).At(0, 10);
        card.Picture("Picture", Art + picture, 400, 250).At(0, 146);
        card.Label("Text", text, 34, 700, 160).At(0, -76);
        return card;
    }
}
