namespace nuvo.zozeraz;

/// <summary>The gesture, in motion: two hands that come down together on the keys F and J. Sizes are stage pixels.</summary>
public static class TapHint
{
    private const float Raised = 44;
    private const float Pressed = 6;

    /// <summary>The tutorial's template: the hands land once, on the child's next note.</summary>
    public static void Cue(SceneObject self)
    {
        var game = self.App.Scenes.Find<NuvoGameManagerLegacy>()!;
        var note = self.App.Scenes.Find<ZozErazPlayer>()!.currentBeat!;
        var seconds = Math.Max(0.1f, note.getTs(game.bpm) - game.timer);
        var card = self.PixelSpace("Space").Create("Card").Scaled(0);
        Draw(card).MoveLocalY(Pressed, seconds).Eased(Ease.InCubic);
        card.Sequence()
            .Append(card.ScaleTo(1, 0.15f).Eased(Ease.OutBack))
            .Insert(seconds + 0.3f, card.ScaleTo(0, 0.2f).Eased(Ease.InBack))
            .OnComplete(self.Destroy);
    }

    /// <summary>Taps over and over, once each <paramref name="period"/> seconds.</summary>
    public static void Card(SceneObject card, float period) =>
        Draw(card).MoveLocalY(Pressed, period / 2).Eased(Ease.InCubic).Looped(Tween.Forever, yoyo: true);

    /// <param name="side">-1 for the left hand, 1 for the right.</param>
    public static SceneObject Hand(SceneObject parent, int side) =>
        parent.Picture("Hand", GameArt.Folder + "hand", 56, 62).Scaled(-side, 1);

    // Returns the pair of hands.
    private static SceneObject Draw(SceneObject card)
    {
        card.Create("Board").Sized(196, 176).With(new Slab { Color = Theme.Blue, CornerRadius = 36, Rim = 6, Lip = 6 });
        card.KeyCap(Key.F).At(-44, -44);
        card.KeyCap(Key.J).At(44, -44);
        var hands = card.Create("Hands").At(0, Raised);
        Hand(hands, -1).At(-40, 0);
        Hand(hands, 1).At(40, 0);
        return hands;
    }
}
