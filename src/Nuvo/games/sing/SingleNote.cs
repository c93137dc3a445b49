using nuvo.save;

namespace nuvo;

/// <summary>A note of the score sheet, or a bar of the child's voice. Times are seconds on the song clock.</summary>
public sealed class SingleNote : Component
{
    private const float NeverSung = 10000;

    public float ts;
    public float end = 1;

    /// <summary>It is the child's to sing.</summary>
    public bool singableNote;

    /// <summary>The longest stretch covered by one voice bar.</summary>
    public float validatedTime;

    /// <summary>How well that bar started: 1 on time, less by the share of a beat that it was late.</summary>
    public float startPercent;

    public bool isValidated;

    /// <summary>The earliest start of a voice bar that touched the note.</summary>
    public float startValidTime = NeverSung;

    public Font? fontDys;
    public Font? fontBrandon;

    public float percentValid => Math.Clamp(validatedTime / (end - ts), 0, 1);

    public SpriteRenderer Sprite => Object.Require<SpriteRenderer>();

    /// <summary>The last fade asked for wins.</summary>
    public void FadeTo(float alpha, float seconds)
    {
        KillTweens();
        Sprite.FadeTo(alpha, seconds).For(this);
    }

    protected override void Awake()
    {
        var isDys = App.GameData.currentPlayerData.GetPlayerFont() == GameFont.OpenDys;
        if (((isDys ? fontDys : null) ?? fontBrandon) is { } font) Object["text"].Require<Text>().Font = font;
    }
}
