namespace Nuvo.Platform;

/// <summary>Picks a value by a press or a drag along its object's width.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    /// <summary>After any change, by the pointer or by code.</summary>
    public event Action<float>? Changed;

    public float Min { get; init; }

    public float Max { get; init; } = 1;

    public bool WholeNumbers { get; init; }

    /// <summary>Anchored from the left of its parent up to the value.</summary>
    public SceneObject? Fill { get; init; }

    /// <summary>Anchored at the value.</summary>
    public SceneObject? Handle { get; init; }

    public float Value
    {
        get => Math.Clamp(_value, Min, Max);
        set
        {
            var before = Value;
            _value = WholeNumbers ? MathF.Round(value) : value;
            Show();
            if (Value != before) Changed?.Invoke(Value);
        }
    }

    public void OnPointerDown(Pointer pointer) => OnDrag(pointer);

    public void OnBeginDrag(Pointer pointer) { }

    public void OnDrag(Pointer pointer)
    {
        var track = Object.Bounds;
        Value = float.Lerp(Min, Max, (Object.FromScreen(pointer.Position).X - track.Min.X) / track.Width);
    }

    public void OnEndDrag(Pointer pointer) { }

    protected override void Awake()
    {
        Object.GetOrAdd<HitArea>();
        Show();
    }

    private void Show()
    {
        var share = Max > Min ? (Value - Min) / (Max - Min) : 0;
        Fill?.AnchorMin = Fill.AnchorMin with { X = 0 };
        Fill?.AnchorMax = Fill.AnchorMax with { X = share };
        Handle?.At(new Vector2(share, 0.5f), 0, 0);
    }
}
