namespace Nuvo.Platform;

public interface IListSource
{
    int CellCount { get; }

    /// <summary>Fills the whole cell: it may last have shown another index.</summary>
    void Fill(SceneObject cell, int index);
}

/// <summary>Rows of one height in its object's <see cref="ScrollView"/>. Only those in view exist, and they are reused.</summary>
public sealed class RecyclingList : Component
{
    private readonly Dictionary<int, SceneObject> _shown = [];
    private readonly Stack<SceneObject> _spare = [];

    public required Template CellTemplate { get; init; }
    public required float CellHeight { get; init; }
    public IListSource? Source { get; set; }

    private ScrollView View => Object.Require<ScrollView>();

    /// <summary>Asks the source for everything again.</summary>
    public void ReloadData()
    {
        View.Content.At(Anchor.Top, 0, View.Position.Y).Pivoted(Anchor.Top)
            .Sized(Object.Bounds.Width, CellHeight * (Source?.CellCount ?? 0));
        View.JumpTo(View.Position);
        RecycleOutside(0, -1);
    }

    /// <summary>Brings a row to the top, or as near as the end of the list allows.</summary>
    public void JumpToDataIndex(int index) => View.JumpTo(new Vector2(0, index * CellHeight));

    protected internal override void LateUpdate()
    {
        if (Source == null) return;
        var first = Math.Max(0, (int)(View.Position.Y / CellHeight));
        var last = Math.Min(Source.CellCount - 1, (int)((View.Position.Y + Object.Bounds.Height) / CellHeight));
        RecycleOutside(first, last);
        for (var index = first; index <= last; index++)
        {
            if (_shown.ContainsKey(index)) continue;
            var cell = _shown[index] =
                _spare.TryPop(out var spare) ? spare.SetActive(true) : View.Content.Spawn("Cell", CellTemplate);
            Source.Fill(cell.At(Anchor.Top, 0, -(index + 0.5f) * CellHeight), index);
        }
    }

    private void RecycleOutside(int first, int last)
    {
        foreach (var (index, cell) in _shown)
        {
            if (index >= first && index <= last) continue;
            _spare.Push(cell.Hidden());
            _shown.Remove(index);
        }
    }
}
