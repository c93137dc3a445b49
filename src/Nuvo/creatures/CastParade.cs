/*
 * Steps the scene's creatures through a fixed list of acts: the states, then the triggers, then
 * the faces. Start gathers the creatures once and calls Next, which plays one act on them all and
 * schedules itself again, so the acts go round in a loop. A call to Next from elsewhere skips
 * ahead.
 */
using nuvo.save;

namespace nuvo;

/// <summary>Takes every creature of the scene through one act after another, and changes the children's hats.</summary>
public sealed class CastParade : Component
{
    private const float ActSeconds = 2.6f;

    private static readonly (string Name, Action<CreatureBehaviour> Play)[] Acts =
    [
        .. Enum.GetValues<creatureState>().Select(state =>
            Act($"state: {state}", each => each.Show(creatureDirection.right, state))),
        .. Enum.GetValues<creatureTrigger>().Select(trigger =>
            Act($"trigger: {trigger}", each => each.Animator.SetTrigger(trigger))),
        .. Enum.GetValues<creatureFace>().Select(face => Act($"face: {face}", each => each.SetFace(face))),
    ];

    private List<CreatureBehaviour> _cast = [];
    private int _act = -1;

    public required Text Caption { get; init; }

    public void Next()
    {
        _act++;
        var (name, play) = Acts[_act % Acts.Length];
        Caption.Value = name;
        foreach (var creature in _cast)
        {
            // Clears what the last act left, since an act sets only its own state, trigger or
            // face.
            creature.Idle();
            creature.SetFace(creatureFace.idle);
            play(creature);
            var running = (creatureState)creature.Animator.GetInteger("state") is creatureState.run or creatureState.run_synchro;
            creature.Object.Turn = running ? -45 : 0;
            // The hat follows the act number: with three hats, act 4 picks hats[1].
            if (creature.Object.GetAllInChildren<CreatureProp>(includeInactive: true) is [_, ..] hats)
                creature.SetPlayerSettings(new PlayerGameSettings { hatName = hats[_act % hats.Count].Object.Name });
        }
        // Dropped before the next is scheduled, so that skipping ahead restarts the wait.
        KillTweens();
        After(ActSeconds, Next);
    }

    protected override void Start()
    {
        _cast = App.Scenes.FindAll<CreatureBehaviour>();
        Next();
    }

    private static (string, Action<CreatureBehaviour>) Act(string name, Action<CreatureBehaviour> play) => (name, play);
}
