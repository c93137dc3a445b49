/*
 * Answers the taps of two detectors: Build hooks each to a pad, and OnTap plays the press and
 * books a check for a moment later. The check compares the times of the last left and right taps,
 * kept by ZozErazGameManager, and counts the taps made alone until a reminder, with a card and a
 * voice, is due.
 */
using nuvo.inputs;

namespace nuvo.zozeraz;

/// <summary>
/// A hand in each bottom corner, which sinks when its side is tapped. A child who keeps tapping one side alone, as a mouse
/// does, is told and shown what to press.
/// </summary>
public sealed class HandPads(SceneObject spaceKey) : Component
{
    private const int LoneTapsBeforeReminder = 2;
    private const float SecondsBetweenReminders = 12;

    private int _loneTaps;
    private float _nextReminder;

    public static void Build(SceneObject canvas, TapDetector left, TapDetector right)
    {
        var self = canvas.Create("HandPads").Stretched();
        var pads = self.Add(new HandPads(self.KeyCap(Key.Space).Pivoted(Anchor.Bottom).At(Anchor.Bottom, 0, 6)));
        var reminder = self.Create("Reminder").At(Anchor.Top, 0, -112).Hidden();
        TapHint.Card(reminder.Create("Card").At(-116, 0), period: 0.7f);
        reminder.Heading("Or", "ou", 32, 70, 50).At(20, 0);
        reminder.KeyCap(Key.Space).At(142, 0);
        // side is -1 on the left and 1 on the right, so -side * 142 moves both pads from their
        // corners towards the middle.
        foreach (var (detector, corner, side) in new[] { (left, Anchor.BottomLeft, -1), (right, Anchor.BottomRight, 1) })
        {
            var pad = self.Create("Pad").Sized(96, 96).With(new Slab { Color = Theme.Blue, Rim = 5, Lip = 5 })
                .At(corner, -side * 142, 68);
            TapHint.Hand(pad, side);
            self.On(detector.tapEvent = new GameEvent("Tap"), () => pads.OnTap(pad));
        }
    }

    // Captions take the same place.
    protected override void LateUpdate() => spaceKey.SetActive(App.Voices.OpenBubbles > 0 || App.Voices.CurrentLine.Length == 0);

    private void OnTap(SceneObject pad)
    {
        pad.KillTweens();
        pad.Scaled(0.78f).ScaleTo(1, 0.25f).Eased(Ease.OutBack);
        // The other hand may still be on its way: a check made at once would count the first tap
        // of a pair as alone.
        After(2 * (float)TapDetector.Together, CheckForTheOtherHand);
    }

    private void CheckForTheOtherHand()
    {
        if (Find<ZozErazGameManager>() is not { gameStarted: true } game) return;
        _loneTaps = TapDetector.AreTogether(game.lastLeftTapTime, game.lastRightTapTime) ? 0 : _loneTaps + 1;
        // The second lone tap in a row brings the reminder, unless one came less than 12 s ago or
        // a caption is up. The count is kept afterwards, so a further lone tap can bring it again.
        if (_loneTaps < LoneTapsBeforeReminder || App.Time < _nextReminder || App.Voices.CurrentLine.Length > 0) return;

        _nextReminder = App.Time + SecondsBetweenReminders;
        var card = Object["Reminder"].SetActive(true);
        card.Scaled(0).ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        SoundClip.create(App, "zozeraz_two_hands");
        Tween.After(card, 5, () => card.Hidden()).For(App);
    }
}
