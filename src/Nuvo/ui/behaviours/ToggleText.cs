namespace nuvo;

// Kept among the behaviours that a scene may carry, though no scene of ours carries it yet.
/// <summary>Cycles a button's label through its texts.</summary>
public sealed class ToggleText : Component
{
    public string[] texts = ["REC", "STOP"];
    public Text? btnText;
    public int textIdx;

    public void Toggle()
    {
        if (texts.Length == 0) return;
        textIdx = (textIdx + 1) % texts.Length;
        SetText();
    }

    public void SetText()
    {
        if (texts.Length > 0) btnText?.Value = texts[textIdx];
    }

    protected override void Start()
    {
        textIdx = 0;
        btnText = Object.GetInChildren<Text>();
        SetText();
    }
}
