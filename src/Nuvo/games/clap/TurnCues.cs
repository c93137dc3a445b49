namespace nuvo.zazavide;

/// <summary>
/// Shows a phrase as beads on a string, spaced as its claps are. The character's claps thread them and the child's colour
/// them, which also tells how many are left.
/// </summary>
public sealed class TurnCues(BulleManager bubble) : Component
{
    // Stage pixels.
    private const float WidestString = 620;
    private const float WidestSixteenth = 30;
    private const float BeadSize = 56;

    private readonly List<SceneObject> _beads = [];
    private SceneObject? _string;

    public void Follow(NoteManager call)
    {
        var length = call.beats[^1].t;
        var sixteenth = Math.Min(WidestSixteenth, WidestString / Math.Max(length, 1));
        _beads.Clear();
        _string = Object.Spawn("Phrase", self =>
        {
            self.Fill("Tray", Theme.Ink.WithAlpha(0.4f), 40).Sized(length * sixteenth + 92, 80);
            self.Fill("String", Theme.Cream.WithAlpha(0.45f), 3).Sized(length * sixteenth, 6);
            _beads.AddRange(call.beats.Select(note =>
                self.Picture("Bead", Bead("waiting"), BeadSize, BeadSize).At((note.t - length / 2) * sixteenth, 0).Scaled(0.3f)));
        });
        _string.Scaled(0).ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        call.onNote += note => Pop(_beads[call.beats.IndexOf(note)]);
    }

    /// <summary>The child's turn has come.</summary>
    public void Invite() => bubble.Show(DialogBoxAspect.YourTurn);

    /// <summary>A clap of the child's, the first or the first after a reminder, sends the bubble away.</summary>
    public void Mark(int clap, rating result)
    {
        bubble.Hide();
        var look = result switch { rating.perfect => "perfect", rating.good or rating.ok => "good", _ => "missed" };
        _beads[clap].Require<Image>().Sprite = App.Assets.Sprite(Bead(look));
        Pop(_beads[clap]);
    }

    public void Clear()
    {
        _string?.ScaleTo(0, 0.2f).Eased(Ease.InBack).OnComplete(_string.Destroy);
        _string = null;
    }

    private static string Bead(string look) => $"games/clap/beads#{look}";

    private static void Pop(SceneObject bead) => bead.Scaled(1.45f).ScaleTo(1, 0.25f).Eased(Ease.OutQuad);
}
