using nuvo.save;

namespace nuvo.world;

/// <summary>What the chapter maps and the daily map share. This file holds the buttons and the avatar.</summary>
public abstract partial class StepMap : Component
{
    protected const float UnlockSeconds = 0.5f;

    public static readonly IReadOnlyList<string> Poses = ["persoSprite", "persoSprite2", "persoSprite3", "persoSprite4"];

    /// <summary>The avatar, whose children are the <see cref="Poses"/>.</summary>
    public required SceneObject perso;

    public required SceneObject infoZone;
    public required EnergieInfoPopup infoEnergie;
    public required StepCompletedPopup stepCompletedPopup;

    /// <summary>Where the avatar stands.</summary>
    public int lastSelectedStepId { get; private set; } = 1;

    private Vector3 cameraPosition;

    protected List<ChapterStepButton> Buttons => Object["AllObjects"].GetAllInChildren<ChapterStepButton>(includeInactive: true);

    private SceneObject CameraObject => App.Scenes.MainCamera.Object;

    /// <summary>A first tap on a step moves the avatar there; a tap where it stands opens the step.</summary>
    public void OnClickStep(int stepId)
    {
        // The backdrop only covers the map once a conversation has started, which may be 0.7 s after it was scheduled.
        if (openInfoZoneAtTheEndOfTheDialogue || isConversationActive) return;
        App.PlaySound(IsShownLocked(stepId) ? "sfx/locked" : "sfx/pop");
        if (IsShownLocked(stepId))
        {
            CameraObject.KillTweens();
            CameraObject.At(cameraPosition).ShakePosition(0.6f, 0.2f, vibrato: 10, randomness: 90);
        }
        else if (stepId == lastSelectedStepId)
        {
            OpenStep(stepId);
        }
        else
        {
            MovePerso(stepId);
        }
    }

    public void MovePerso(int stepId)
    {
        if (ButtonOf(stepId) == null) stepId = 1;
        lastSelectedStepId = stepId;
        foreach (var pose in Poses) perso[pose].Scaled(0).KillTweens();
        perso.Position = ButtonOf(stepId)!.Object.Position;
        DisplayPersoPosition(stepId);
        ShowPerso();
    }

    public void DisplayPersoPosition(int stepId)
    {
        RememberPosition(stepId);
        var button = ButtonOf(stepId)!;
        var shown = (button.invertAvatard ? 1 : 0) + (button.leftRight ? 2 : 0);
        foreach (var (index, pose) in Poses.Index()) perso[pose].SetActive(index == shown);
        perso[Poses[shown]].LocalPosition = new Vector3(button.avatarSpot, perso[Poses[shown]].LocalPosition.Z);
        perso["TapHint"].SetActive(!ProgressOf(stepId).isCompleted);
        Run(UpdateCharacter());
    }

    public void ShowPerso()
    {
        foreach (var pose in Poses) perso[pose].ScaleTo(1, 0.3f).Eased(Ease.OutBounce);
    }

    public IEnumerator<Wait> UpdateCharacter()
    {
        yield return Wait.EndOfFrame;
        perso.Require<CharacterLoader>().LoadCharacter("");
    }

    protected abstract StepProgress ProgressOf(int stepId);

    protected abstract bool IsShownLocked(int stepId);

    /// <summary>Writes the avatar's step into the progress and the run-time state.</summary>
    protected abstract void RememberPosition(int stepId);

    protected virtual void OpenStep(int stepId) => CheckDialoguesAndLaunchInfoZone(stepId, justAutoMoved: false);

    /// <summary>The part of the opening that is the same on every map.</summary>
    protected void Prepare(string title)
    {
        stepCompletedPopup.Close();
        PrepareConversations();
        infoEnergie.Object.Hidden();
        infoZone.Hidden();
        Object["ChapterHUD"].Require<Canvas>().Camera = App.Scenes.MainCamera;
        Object["ChapterHUD/chapitreTxt"].Require<Text>().Value = title;
        cameraPosition = CameraObject.LocalPosition;
        Object.SetMix(music: 0, effects: 0);
    }

    private ChapterStepButton? ButtonOf(int stepId) => Object["AllObjects/buttons"].Find($"bt{stepId}")?.Get<ChapterStepButton>();
}
