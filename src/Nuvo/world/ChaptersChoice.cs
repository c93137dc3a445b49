namespace nuvo.world;

public sealed class ChaptersChoice : Component
{
    /// <summary>Whether every authored step of a chapter of the adventure in play is won.</summary>
    public static bool AreAllStepsCompleted(App app, int chapterId)
    {
        var chapter = app.GameData.currentAdventure.GetChapter(chapterId, false);
        return chapter.chapterModel!.steps.TrueForAll(model => chapter.GetStep(model.id).isCompleted);
    }
}
