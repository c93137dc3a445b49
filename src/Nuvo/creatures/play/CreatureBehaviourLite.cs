/*
 * Plays moves and faces by firing triggers on the Animator of its own object, all through Fire.
 * The tint takes another path: Awake passes color to SetColor, which paints the coloured parts
 * directly.
 */
using nuvo;

namespace dorVik;

public enum creatureFaces { happy, smile1s, sad, hit, sing1 }

/// <summary>The older, flat kind of creature, driven by animator triggers alone.</summary>
public sealed class CreatureBehaviourLite : Component, IColorable
{
    public static readonly Color defaultColor = new(252 / 255f, 98 / 255f, 69 / 255f);

    /// <summary>
    /// Indexed by the value of creatureFaces, so both must keep the same order: sing1 is 4 and
    /// fires face_sing1.
    /// </summary>
    private static readonly string[] FaceTriggers = ["happy", "smile1s", "sad", "hit", "face_sing1"];

    private PlayerColoredPart[]? _playerColoredParts;

    public bool ShadowVisible { get; set; }
    public Color color { get; set; } = defaultColor;

    public PlayerColoredPart[] playerColoredParts =>
        _playerColoredParts ??= [.. Object.GetAllInChildren<PlayerColoredPart>(includeInactive: true)];

    public void Sit() => Fire("sit");

    public void Run() => Fire("run");

    public void IdleRun() => Fire("idle_run");

    public void SetCreatureFace(creatureFaces face)
    {
        // Drops a cast number outside the enum, which would index past FaceTriggers.
        if (Enum.IsDefined(face)) Fire(FaceTriggers[(int)face]);
    }

    public void SetColor(Color col)
    {
        foreach (var part in playerColoredParts) part.Object.Require<SpriteRenderer>().Color = col;
    }

    protected override void Awake() => SetColor(color);

    protected override void Start() => Object.Children[0].Find("Shadow")?.SetActive(ShadowVisible);

    private void Fire(string trigger) => Object.Require<Animator>().SetTrigger(trigger);
}
