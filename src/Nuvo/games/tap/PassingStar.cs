namespace nuvo.zozeraz;

/// <summary>
/// A star that the creatures toss along the row. It lands in each one's hands on that one's note, so the child sees the turn
/// coming; a ring closes on the child's hands at the same moment.
/// </summary>
/// <param name="hands">Where it lands, in the order of the round; the child's are the last.</param>
public sealed class PassingStar(SceneObject star, SceneObject ring, IReadOnlyList<SceneObject> hands) : Component
{
    private const float LongestFlightSeconds = 1.6f;
    private const float RingSeconds = 0.6f;
    // World units, for the first note.
    private const float DropHeight = 22;

    private List<Beat> _notes = [];
    private AudioTimer? _clock;
    private int _next;

    public void Follow(List<Beat> notes, AudioTimer clock) => (_notes, _clock) = (notes, clock);

    protected override void LateUpdate()
    {
        if (_clock == null) return;
        var now = _clock.time;
        while (_next < _notes.Count && now > Onset(_next)) _next++;
        var playing = _next < _notes.Count && !GameSession.Of(App).HasEnded;
        var left = playing ? Onset(_next) - now : float.MaxValue;

        ring.SetActive(left < RingSeconds && _next % hands.Count == hands.Count - 1);
        if (ring.ActiveSelf) CloseRing(left / RingSeconds);
        star.SetActive(playing && (_next > 0 || left < LongestFlightSeconds));
        if (!star.ActiveSelf) return;

        var seconds = _next == 0 ? LongestFlightSeconds : Math.Min(LongestFlightSeconds, Onset(_next) - Onset(_next - 1));
        Fly(Math.Clamp(1 - left / seconds, 0, 1), seconds);
    }

    private float Onset(int note) => _notes[note].getTs(_clock!.bpm);

    private Vector3 HandsOf(int note) => hands[note % hands.Count].Position;

    private void CloseRing(float share)
    {
        ring.Scaled(0.7f + 1.9f * share);
        ring.Require<Graphic>().Alpha = Math.Min(1, 3 * (1 - share));
    }

    // A longer flight is a higher one, and the way back to the first creature clears the heads between.
    private void Fly(float progress, float seconds)
    {
        var to = HandsOf(_next);
        var from = _next == 0 ? to + new Vector3(-4, DropHeight, 0) : HandsOf(_next - 1);
        var height = to.X < from.X ? 10 : Math.Min(10, 3 + 6 * seconds);
        star.Position = Vector3.Lerp(from, to, progress) + new Vector3(0, 4 * height * progress * (1 - progress), 0);
        star.Rotation = 144 * progress * Math.Sign(from.X - to.X);
    }
}
