namespace nuvo.save;

/// <summary>A chapter as authored.</summary>
public sealed class ChapterModel
{
    public int id;
    public string image = "";
    public string title = "";
    public bool isLocked = true;
    public List<StepModel> steps = [];

    /// <summary>An unknown id gives a blank, locked step.</summary>
    public StepModel GetStep(int id) => steps.Find(step => step.id == id) ?? new StepModel();
}
