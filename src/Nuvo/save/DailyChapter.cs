namespace nuvo.save;

/// <summary>The day's missions of one profile.</summary>
public sealed class DailyChapter
{
    /// <summary>The day's conversation, 1 to 22.</summary>
    public int id;
    public int lastStepId = -1;
    public List<DailyStep> steps = [];
    public List<string> npcs = [];
    public bool completed;

    public void SetRandomNpcs(App app)
    {
        npcs = ["Vuzo", "Rizuzuzo", "JumpMaster", "SingMaster", "Zurudarozi", "ZaZiz", "Zidu", "Rizazur"];
        npcs.Shuffle(5, app.Random);
    }

    /// <summary>An unknown id gives a blank mission that is not kept.</summary>
    public DailyStep GetStep(int stepId) => steps.Find(step => step.id == stepId) ?? new DailyStep { id = stepId };

    public int GetNumStepCompleted() => steps.Count(step => step.isCompleted);
}
