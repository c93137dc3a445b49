using nuvo.save;

namespace nuvo;

/// <summary>
/// The one surface through which the app moves, colours and voices a creature. It sits on the root of the model.
/// </summary>
public class CreatureBehaviour : Component, IColorable
{
    public static readonly Color defaultColor = new(230 / 255f, 78 / 255f, 38 / 255f);
    public static readonly Color defaultColorF = new(252 / 255f, 71 / 255f, 69 / 255f);

    private const int GestureLayer = 1;
    private const float ColorSeconds = 0.5f;

    private PlayerColoredPart[]? _playerColoredParts;
    private creatureFace _face;
    private bool _wasEnabled;

    public bool UseProfilColor { get; private set; }
    public Color color { get; set; } = defaultColor;
    public SoundClip? speakClip { get; private set; }

    /// <summary>Searched for once: a part added later is never tinted.</summary>
    public PlayerColoredPart[] playerColoredParts
    {
        get => _playerColoredParts ??= [.. Object.GetAllInChildren<PlayerColoredPart>(includeInactive: true)];
        set => _playerColoredParts = value;
    }

    public Animator Animator => Object.Require<Animator>();

    public void Clap(bool instant) => Animator.CrossFade(instant ? "clapPlayer" : "creature_clap", 0, GestureLayer);

    public void Sit() => Animator.SetState(creatureState.sit);

    public void Idle() => Animator.SetState(creatureState.idle);

    public void Beat(int i)
    {
        Animator.SetState(creatureState.beat);
        Animator.SetInteger("beat", i);
    }

    public void Show(creatureDirection direction, creatureState state)
    {
        Animator.SetState(state);
        Animator.SetInteger("direction", (int)direction);
    }

    public void Run(float runSpeed, float animOffset)
    {
        Animator.SetState(creatureState.run);
        Animator.SetFloat("runSpeed", runSpeed);
        Animator.SetFloat("animOffset", animOffset);
    }

    public void Speak(string soundName) => speakClip = SoundClip.create(App, soundName, "voice", 1, false);

    public void ShutUp()
    {
        if (speakClip is { IsDestroyed: false }) speakClip.kill(true, false);
    }

    public virtual void SetFace(creatureFace face) { }

    public virtual void Sing(int i) { }

    public virtual void SetPlayerSettings(PlayerGameSettings? playerSettings) { }

    public virtual void SetColor(Color col)
    {
        foreach (var part in playerColoredParts) part.Object.Get<SpriteRenderer>()?.Color = col;
    }

    public virtual void SetColorSmooth(Color col)
    {
        foreach (var part in playerColoredParts) part.Object.Get<SpriteRenderer>()?.ColorTo(col, ColorSeconds);
    }

    /// <summary>Adds to a newly built model what this kind of face needs.</summary>
    internal virtual void Fit(CreatureRig rig) { }

    protected override void Awake()
    {
        UseProfilColor = Object.Parent?.Get<CharacterLoader>() is { isPlayer: true };
        SetColor(UseProfilColor ? App.GameData.GetCurrentPlayerColor() : color);
        if (UseProfilColor) SetPlayerSettings(App.GameData.currentPlayerData.playerSettings);
        SetFace(creatureFace.idle);
    }

    protected override void OnEnable()
    {
        // Hiding ends the blink loop, perhaps with the eyes shut, so an idle face starts afresh.
        if (!_wasEnabled || _face == creatureFace.idle) SetFace(creatureFace.idle);
        _wasEnabled = true;
    }

    /// <summary>Lets the whole body play the face, which tells apart those that share a drawing.</summary>
    protected void ActOut(creatureFace face)
    {
        _face = Enum.IsDefined(face) ? face : creatureFace.idle;
        Object.Get<Animator>()?.SetInteger("face", (int)_face);
    }

    /// <summary>Shows the named hat, or the default of the profile's gender when the model has none of that name.</summary>
    protected void WearHat(PlayerGameSettings? settings)
    {
        if (string.IsNullOrEmpty(settings?.hatName)) return;
        var props = Object.GetAllInChildren<CreatureProp>(includeInactive: true);
        foreach (var prop in props) prop.Object.SetActive(prop.Object.Name == settings.hatName);
        if (!props.Exists(prop => prop.Object.ActiveSelf))
            props.Find(prop => settings.isMan ? prop is PropMale : prop is PropFemale)?.Object.SetActive(true);
    }

    /// <summary>The random waits keep a crowd from blinking as one.</summary>
    protected IEnumerator<Wait> BlinkLoop(float interval, Action<bool> setClosed)
    {
        setClosed(false);
        yield return Wait.Seconds(App.Random.Range(0, 1));
        while (true)
        {
            setClosed(false);
            yield return Wait.Seconds(interval);
            yield return Wait.Seconds(App.Random.Range(0, 0.5f));
            setClosed(true);
            yield return Wait.Seconds(0.2f);
        }
    }
}
