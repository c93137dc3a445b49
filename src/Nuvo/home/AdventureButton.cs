/*
 * Decides a button's state from the saved game and draws it. CheckActivation has three results:
 * the condition chapter is locked and the button stays grey; the condition is met but the
 * adventure is still locked, so the button starts grey and unlocks itself after half a second; or
 * it is active at once. SetLook applies the look for both states, and CalculateProgression
 * supplies the text of an active button.
 */
using nuvo.onboarding;
using nuvo.save;

namespace nuvo;

/// <summary>Opens one adventure and shows how far the child is in it; greyed until a chapter of another is reached.</summary>
public sealed class AdventureButton : Component
{
    public string adventureName = "";
    public string unlockConditionAdventure = "";
    public int unlockConditionChapter = 1;
    public required Image background;
    public required Sprite? activeBackground;
    public required Sprite? unactiveBackground;
    public required Image picture;

    /// <summary>How grey the picture is while inactive, from 0 to 1.</summary>
    public float unactiveMaterial = 1;

    public required Text text;
    public Color unactiveColor = Color.Black;
    public required Text bottomText;
    public string unactiveText = "";
    public required SceneObject playBadge;
    public required SceneObject lockBadge;

    public void CheckActivation()
    {
        // Drops an unlock still waiting from an earlier check, so that a second call doesn't run
        // it twice.
        KillTweens();
        var data = App.GameData;
        // A hidden code waives this condition only; an adventure that is itself locked still goes
        // through Unlock.
        if (!App.KonamiCodes.isKonamiCode()
            && data.GetAdventure(unlockConditionAdventure).GetChapter(unlockConditionChapter, true).isLocked)
        {
            Deactivate();
        }
        else if (data.GetAdventure(adventureName).isLocked)
        {
            Deactivate();
            After(0.5f, Unlock);
        }
        else
        {
            Activate();
        }
    }

    public void Activate() => SetLook(active: true);

    public void Deactivate() => SetLook(active: false);

    /// <summary>
    /// Walks the model's steps and looks each one up in the child's record, so unplayed steps count
    /// in the total: 3 completed of 12 gives "Progression 3 sur 12".
    /// </summary>
    public string CalculateProgression()
    {
        var record = App.GameData.GetAdventure(adventureName);
        var steps = AdventureModel.GetAdventureModel(App, adventureName).chapters
            .SelectMany(chapter => chapter.steps.Select(step => record.GetChapter(chapter.id, false).GetStep(step.id)))
            .ToList();
        return $"Progression {steps.Count(step => step.isCompleted)} sur {steps.Count}";
    }

    protected override void Awake() => Object.Require<Button>().Clicked += () => Find<Home>()?.LoadGame(adventureName);

    protected override void Start() => CheckActivation();

    private void Unlock()
    {
        var data = App.GameData;
        var adventure = data.GetAdventure(adventureName);
        adventure.isLocked = false;
        data.SaveAdventure(updateDB: true, adventure, data.currentPlayerData, adventureName);
        // The unlock is saved before this test, so a button in a hidden list unlocks too, only
        // without particles or sound.
        if (Object.ActiveInHierarchy)
        {
            foreach (var particles in Object.GetAllInChildren<ParticleSystem>()) particles.Play();
            Object.Require<AudioSource>().Play();
        }
        Activate();
    }

    private void SetLook(bool active)
    {
        Object.Require<Button>().Interactable = active;
        bottomText.Value = active ? CalculateProgression() : unactiveText;
        text.Color = bottomText.Color = active ? Color.White : unactiveColor;
        background.Sprite = active ? activeBackground : unactiveBackground;
        picture.Grey = active ? 0 : unactiveMaterial;
        playBadge.SetActive(active);
        lockBadge.SetActive(!active);
    }
}
