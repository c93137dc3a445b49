namespace nuvo.save;

/// <summary>One profile's progress in one adventure.</summary>
public sealed class Adventure
{
    public bool isLocked = true;

    /// <summary>Only the chapters met so far.</summary>
    public List<Chapter> chapters = [];
    public int lastStepId = -1;
    public int lastChapterId = -1;
    private Lazy<AdventureModel>? _adventureModel;

    /// <summary>The authored definition, loaded on first use.</summary>
    public AdventureModel adventureModel =>
        _adventureModel?.Value ?? throw new InvalidOperationException("The adventure is not joined to a definition.");

    /// <summary>Says where the definition comes from. The controller does this for every adventure it hands out.</summary>
    public Adventure JoinTo(Func<AdventureModel> loadDefinition)
    {
        _adventureModel = new Lazy<AdventureModel>(loadDefinition);
        return this;
    }

    public List<ChapterModel> GetChaptersInfos() => adventureModel.chapters;

    public Chapter GetChapter(int id, bool addToGameDataIfCreatedFromModel)
    {
        var model = adventureModel.GetChapter(id);
        var chapter = chapters.Find(stored => stored.id == id);
        if (chapter == null)
        {
            chapter = new Chapter { id = id, isLocked = model.isLocked };
            if (addToGameDataIfCreatedFromModel) chapters.Add(chapter);
        }
        chapter.chapterModel = model;
        return chapter;
    }

    public int GetAdvendureTotalScore() =>
        int.CreateSaturating(chapters.SelectMany(chapter => chapter.steps).Sum(step => (long)step.bestScore));

    /// <summary>
    /// How far the child has gone besides points: steps won, then chapters and steps opened, then conversations heard
    /// (each step's state counts its rank). The map writes these on the device alone, after the last result that went online.
    /// </summary>
    public (int Won, int Open, int Heard) GetHeadway()
    {
        var steps = chapters.SelectMany(chapter => chapter.steps).ToList();
        return (steps.Count(step => step.isCompleted),
            chapters.Count(chapter => !chapter.isLocked) + steps.Count(step => !step.isLocked),
            steps.Sum(step => (int)step.stepState));
    }
}
