namespace nuvo;

/// <summary>The base of the jumping creatures of the older games. Its object has a child "Creature", the visible body.</summary>
public class CreatureScript : Component
{
    private const float HangSeconds = 0.15f;
    private const float FallSeconds = 0.15f;

    public Template? dustEffect { get; set; } = Creatures.Dust;
    public Template? perfectEffect { get; set; }
    public Template? okEffect { get; set; }
    public List<Beat> beats { get; set; } = [];
    public SceneObject creatureSprite { get; private set; } = null!;
    public Vector3 startPos { get; private set; }
    public AudioSequencer? sequencer { get; private set; }
    public Vector2 creatureStartScale { get; private set; }
    public Vector3 creatureStartPos { get; private set; }
    public Vector3 cameraPosition { get; private set; }

    private SceneObject MainCamera => App.Scenes.MainCamera.Object;

    public virtual void TriggerPerfectEffect() { }

    public virtual void TriggerOkEffect() { }

    public AudioSequencer CreateSequencer(string name) => sequencer = AudioSequencer.Create(App, name);

    public void PlayNote(int note) => sequencer?.NoteOn(note);

    /// <summary>The points of a hit; both times are seconds of song time.</summary>
    public int AddScore(float time, float perfectBeat) => Math.Abs((double)time - perfectBeat) switch
    {
        <= Constants.PERFECT_TOLERANCE => Constants.POINTS_HIT_PERFECT,
        <= Constants.GOOD_TOLERANCE => Constants.POINTS_HIT_GOOD,
        <= Constants.TIMING_TOLERANCE => Constants.POINTS_HIT_OK,
        _ => 0,
    };

    /// <summary>Lifts the creature at once, so that it meets the beat, then lets it fall.</summary>
    public void CreatureJump(creatureTrigger jumpAnim, float jumpHeight)
    {
        if (Find<ILegacySong>() is not { gameStarted: true }) return;
        var creature = Object.Require<CreatureBehaviour>();
        Object.LocalY = creatureStartPos.Y + jumpHeight;
        creature.Animator.SetFloat("jumpSpeed", Gestures.JumpSeconds / (HangSeconds + FallSeconds));
        creature.Animator.SetTrigger(jumpAnim);
        Object.KillTweens();
        creature.SetFace(creatureFace.hit1);
        Object.MoveY(startPos.Y, FallSeconds).Delayed(HangSeconds).OnComplete(Land);
    }

    public void Crunch() =>
        creatureSprite.PunchScale(creatureStartScale * new Vector2(0.3f, -0.5f), 0.3f, vibrato: 3, elasticity: 5);

    public void TriggerJumpEffects()
    {
        if (dustEffect != null) App.Scenes.Spawn("Dust", dustEffect, startPos);
    }

    protected override void Awake()
    {
        startPos = Object.Position;
        creatureSprite = Object["Creature"];
        creatureStartScale = creatureSprite.LocalScale;
        creatureStartPos = Object.LocalPosition;
        cameraPosition = MainCamera.Position;
    }

    /// <summary>If the creature is a giant: a thud, and the camera goes up that far in that time and comes back.</summary>
    protected void ShakeTheGround(float height, float seconds)
    {
        if (Object.GetInChildren<GiantCharacter>() is not { } giant) return;

        giant.KillTweens();
        MainCamera.Position = cameraPosition;
        MainCamera.MoveY(cameraPosition.Y + height, seconds).Looped(2, yoyo: true).For(giant);
        giant.landingSound.Play();
    }

    private void Land()
    {
        Object.Require<CreatureBehaviour>().SetFace(creatureFace.idle);
        TriggerJumpEffects();
        ShakeTheGround(height: 0.3f, seconds: 0.2f);
    }
}
