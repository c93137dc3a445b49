using System.Text.Json.Serialization;

namespace nuvo.save;

/// <summary>Progress in one chapter. Get it from <see cref="Adventure.GetChapter"/>, which links its model.</summary>
public sealed class Chapter
{
    public bool isDaily;
    public int id;
    public bool isLocked = true;
    public string dueDate = "";

    /// <summary>Only the steps met so far.</summary>
    public List<Step> steps = [];

    [JsonIgnore]
    public ChapterModel? chapterModel;

    /// <summary>The step, linked to its model; one not met before is added.</summary>
    public Step GetStep(int stepId)
    {
        var model = chapterModel?.GetStep(stepId) ?? throw new InvalidOperationException($"Chapter {id} has no model.");
        var step = steps.Find(stored => stored.id == stepId);
        if (step == null) steps.Add(step = new Step { id = stepId, isLocked = model.isLocked });
        step.stepModel = model;
        return step;
    }

    public string GetTitle() => chapterModel?.title ?? "not found";
}
