namespace nuvo.save;

/// <summary>A step as authored.</summary>
public sealed class StepModel
{
    /// <summary>Steps of the same chapter.</summary>
    public List<int> idsRequiredToUnlockThisStep = [];
    public int id;

    /// <summary>A <see cref="GameId"/> member's name; empty for a step that is only a conversation.</summary>
    public string gameId = "";

    /// <summary>The level.</summary>
    public string gameDatasFileName = "";
    public string gameVariant = "";
    public string image = "";

    /// <summary>The accuracy needed to pass, from 0 to 1.</summary>
    public float successThreshold = 0.5f;
    public bool isLocked = true;
    public bool isTuto;
    public string npc1 = "";
    public string npc2 = "";
    public string npc3 = "";

    /// <summary>The model in the child's slot; empty for the profile's own creature.</summary>
    public string player = "";
    public List<StepDialogues> dialogues = [];

    /// <summary>The title of a conversation; <paramref name="id"/> is one of <see cref="StepDialogues"/>' constants.</summary>
    public string? GetStepDialogueWithId(App app, int id, int chapterID, int stepId, string dialoguePrefix) =>
        DialogueTitles.Get(app, id, dialoguePrefix, folder: "", $"c{chapterID}/step{stepId}");

    public string GetRandomWonDialogue(App app) => DialogueTitles.Won(app);

    public string GetRandomStartedDialogue(App app) => DialogueTitles.Started(app);

    public string GetRandomFailedDialogue(App app) => DialogueTitles.Failed(app);
}
