/*
 * Turns a child's action into a judged one: TriggerAction asks the note manager for a rating,
 * calls the matching effect, then plays the action. Subclasses override the empty hooks.
 * InitCreature has to come first, as actions are ignored without a manager.
 */
namespace nuvo;

/// <summary>A base for a child's creature whose actions a note manager judges.</summary>
public class PlayerCreature : Component
{
    public bool isAllowedToTriggerAction { get; private set; } = true;
    public bool inited => noteManager != null;
    public NoteManager? noteManager { get; private set; }
    public Template? perfectEffect { get; set; }
    public Template? okEffect { get; set; }

    public void InitCreature(NoteManager noteManager) => this.noteManager = noteManager;

    public void ActivePlayer(bool active) => isAllowedToTriggerAction = active;

    public void TriggerAction()
    {
        if (!isAllowedToTriggerAction || noteManager == null) return;
        switch (noteManager.CheckBeat())
        {
            case rating.ok: TriggerOkEffect(); break;
            case rating.good: TriggerGoodEffect(); break;
            case rating.perfect: TriggerPerfectEffect(); break;
        }
        // Reached for any other rating too, which only skips the effect.
        PlayAction();
    }

    public virtual void PlayAction() { }

    public virtual void TriggerPerfectEffect() { }

    public virtual void TriggerGoodEffect() { }

    public virtual void TriggerOkEffect() { }
}
