/*
 * A sequence is itself a tween whose progress is turned into seconds and handed to its items, each
 * less its own start. Items stay sorted by start, and an item ignores times before its start or
 * after it has finished. Fill a sequence before the runner's next update, since an empty one has
 * no duration and ends at once.
 */
namespace Nuvo.Platform;

/// <summary>Tweens, pauses and calls on one time line. It loops by starting over, never as a yoyo.</summary>
public sealed class Sequence(SceneObject owner) : Tween(owner, 0, null)
{
    private readonly List<(float Start, Tween Tween)> _items = [];
    private float _lastStart;

    public Sequence Append(Tween tween) => Insert(_lastStart = Duration, tween);

    /// <summary>Plays beside the tween appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>
    /// The tween's delay, duration and loops are read here, so set them before inserting it. The
    /// flag makes the runner leave the tween to this sequence.
    /// </summary>
    public Sequence Insert(float time, Tween tween)
    {
        tween.IsInSequence = true;
        // The new item goes behind those with the same start, so callbacks at one moment run in
        // the order they were added.
        _items.Insert(_items.FindLastIndex(item => item.Start <= time) + 1, (time, tween));
        Duration = Math.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // A Join after a pause starts together with the pause.
        _lastStart = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(After(Owner, 0, action));

    internal override void Rewind()
    {
        base.Rewind();
        RewindItems();
    }

    private protected override void Show(float progress)
    {
        // Progress is used without the sequence's ease. A callback may end the sequence or its
        // owner, and the items after it must then not run.
        for (var i = 0; i < _items.Count && IsActive; i++) _items[i].Tween.Seek(progress * Duration - _items[i].Start);
    }

    private protected override void EndCycle()
    {
        // A frame may step over the end of a cycle, so the items are first played out, with their
        // callbacks, and only then rewound.
        Show(1);
        RewindItems();
    }

    private void RewindItems()
    {
        foreach (var (_, tween) in _items) tween.Rewind();
    }
}
