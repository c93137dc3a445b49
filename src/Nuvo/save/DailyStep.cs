namespace nuvo.save;

/// <summary>One daily mission: its progress, and its own copy of what an adventure step reads from its model.</summary>
public sealed class DailyStep : StepProgress
{
    private const string Folder = "daily/";

    /// <summary>A <see cref="GameId"/> member's name.</summary>
    public string gameId = "";
    public string gameDatasFileName = "";
    public string image = "";

    /// <summary>The accuracy needed to pass, from 0 to 1.</summary>
    public float successThreshold = 0.5f;
    public string npc1 = "";
    public string npc2 = "";
    public string npc3 = "";
    public string player = "";
    public string variant = "";
    public List<StepDialogues> dialogues = [];
    public string gameVariant = "";

    /// <summary>The title of a conversation; <paramref name="id"/> is one of <see cref="StepDialogues"/>' constants.</summary>
    public string? GetStepDialogueWithId(App app, int id, int dailyId, int stepId, string dialoguePrefix) =>
        DialogueTitles.Get(app, id, dialoguePrefix, Folder, $"d{dailyId}/step{stepId}");

    public string GetRandomWonDialogue(App app) => Folder + DialogueTitles.Won(app);

    public string GetRandomStartedDialogue(App app) => Folder + DialogueTitles.Started(app);

    public string GetRandomFailedDialogue(App app) => Folder + DialogueTitles.Failed(app);

    public override string GetImage() => image;
}
