namespace Nuvo.Platform;

/// <summary>A button that each press switches on or off.</summary>
public sealed class Toggle : Button
{
    public Toggle() => Clicked += () => IsOn = !IsOn;

    /// <summary>After any change, by a press or by code.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed?.Invoke(value);
        }
    }
}
