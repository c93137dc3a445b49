/*
 * Fills the carousel with the chapters, unlocks those whose predecessor is won, and leaves for a
 * map or the menu. Awake loads the adventure, adds the pages and starts the routine that sets the
 * starting page and then unlocks. Update resizes the pages as they scroll. An index means the same
 * chapter in chapterInfos, buttonList and the scroller, while stored chapters and map names go by
 * id. The first departure sets sceneLaunching, which makes later taps do nothing.
 */
using nuvo.save;

namespace nuvo.world;

/// <summary>The chapters of the adventure in play, a page each. It opens the next one once the one before is won.</summary>
public sealed class ChaptersChoice : Component
{
    public required ScrollSnapRect ssr;
    public required Template pageTemplate;
    public required SceneObject clouds, allMenu;
    public SceneObject backBt = null!;

    private readonly List<SceneObject> buttonList = [];
    private Adventure adventure = null!;
    private List<ChapterModel> chapterInfos = [];
    private bool sceneLaunching;

    private SceneObject content => ssr.Object["content"];

    /// <summary>Whether every authored step of a chapter of the adventure in play is won.</summary>
    public static bool AreAllStepsCompleted(App app, int chapterId)
    {
        var chapter = app.GameData.currentAdventure.GetChapter(chapterId, false);
        // TrueForAll is true on an empty list, so a chapter without authored steps counts as won.
        return chapter.chapterModel!.steps.TrueForAll(model => chapter.GetStep(model.id).isCompleted);
    }

    /// <summary>
    /// A negative index from the model becomes 0, the first page.
    /// </summary>
    public int GetChapterIndexWithId(int id) => Math.Max(0, adventure.adventureModel.GetChapterIndex(id));

    public void ClicMenuItem(int index)
    {
        if (sceneLaunching) return;
        // A tap on a side page only scrolls to it; it takes another, once the page is current, to
        // launch. A locked current page ignores the tap.
        if (index != ssr.currentPage)
        {
            ssr.decelerationRate = 10;
            ssr.LerpToPage(index);
        }
        else if (IsShownOpen(index))
        {
            LaunchChapter();
        }
    }

    public void LaunchChapter()
    {
        if (sceneLaunching) return;
        sceneLaunching = true;
        // The name must be one that MapScenes registers: prefix "Tour" and id 2 give
        // "TourChapter2".
        App.Navigation.GoTo($"{adventure.adventureModel.adventurePrefix}Chapter{chapterInfos[ssr.currentPage].id}", true);
    }

    public void ClickBack()
    {
        if (sceneLaunching) return;
        sceneLaunching = true;
        // The scene changes when the clouds arrive at 1.5 s, as the menu's own move is over by
        // 0.99 s.
        clouds.MoveLocalY(21.5f, 1.5f).OnComplete(GoToMenu);
        allMenu.MoveLocalY(727, 0.99f);
    }

    protected override void Awake()
    {
        adventure = App.GameData.currentAdventure;
        chapterInfos = adventure.GetChaptersInfos();
        clouds.At(0, 26).MoveLocalY(-8, 1.5f);
        allMenu.At(0, -600).MoveLocalY(0, 0.99f).Delayed(1);
        backBt.Require<PopBt>().PopMeWithDelay(2);
        // The width follows the screen's shape: 4:3 gives 180 / 1 + 90 = 270, and 16:9 gives 180 /
        // 0.75 + 90 = 330.
        ssr.Object.Sized(180 / (App.ScreenSize.Y / App.ScreenSize.X * 1.3333334f) + 90, 324);
        for (var index = 0; index < chapterInfos.Count; index++) AddPage(index);
        App.OnboardingMusic.PlayMusic(0.025f);
        Run(ProcessActionsOnAwake());
    }

    protected override void Start() => App.GameData.SaveAdventure(updateDB: false);

    protected override void Update()
    {
        foreach (var page in buttonList)
        {
            // A centred page gets 1.5 * 0.5 = 0.75, and from 150 units away the scale stays at 0.9
            // * 0.5 = 0.45. It passes 0.5, which shows the details, within 125 units.
            var scale = (1.5f - Math.Min(0.6f, (page.LocalPosition + content.LocalPosition).Length() / 250)) * 0.5f;
            page.Scaled(scale)["details"].SetActive(scale > 0.5f);
            if (scale > 0.5f) page.SiblingIndex = buttonList.Count - 1;
        }
    }

    private void GoToMenu() => App.Navigation.GoTo("Home", true);

    private Chapter StoredChapter(int index, bool add = false) => adventure.GetChapter(chapterInfos[index].id, add);

    /// <summary>
    /// The codes open a page for display and taps only; the stored isLocked is left as it is.
    /// </summary>
    private bool IsShownOpen(int index) =>
        index < App.KonamiCodes.isKonamiCodeChapter() || !StoredChapter(index).isLocked || App.KonamiCodes.isKonamiCode();

    private void AddPage(int index)
    {
        var (model, chapter) = (chapterInfos[index], StoredChapter(index));
        // Counts on step ids running from 1 to the number of steps. With at most 3 stars each, 8
        // steps are shown out of 24.
        var stars = Enumerable.Range(1, model.steps.Count).Select(chapter.GetStep)
            .Sum(step => ScoreManager.GetNumStars(step.accuracy, step.stepModel!.successThreshold));

        var page = content.Spawn($"item{index}", pageTemplate);
        page["gameButton"].Require<Button>().Clicked += () => ClicMenuItem(index);
        var button = page.Require<ChapterBt>();
        button.InitButton($"chapitre {index + 1}", model.title, model.image, stars, 3 * model.steps.Count);
        button.SetLock(!IsShownOpen(index), 0);
        buttonList.Add(page);
        if (index > 0) ssr.pageSelectionIcons!.AddPageIcon();
    }

    /// <summary>
    /// Indexes come in ascending order, and the first chapter is left out as it has no predecessor.
    /// If chapters 1 and 2 are won while 2 and 3 are locked, the result is [1, 2].
    /// </summary>
    private List<int> GetChaptersIndexToUnlock() =>
    [
        .. Enumerable.Range(0, chapterInfos.Count)
            .Where(index => index > 0 && StoredChapter(index).isLocked && AreAllStepsCompleted(App, chapterInfos[index - 1].id)),
    ];

    private IEnumerator<Wait> ProcessActionsOnAwake()
    {
        ssr.startingPage = GetChapterIndexWithId(adventure.lastChapterId);
        yield return Wait.For(WaitForUnlockChapters());
    }

    private IEnumerator<Wait> WaitForUnlockChapters()
    {
        var indexChapters = GetChaptersIndexToUnlock();
        if (indexChapters.Count == 0) yield break;
        // Lets the menu finish its entrance, which ends at 1.99 s, before the carousel scrolls.
        yield return Wait.Seconds(2);
        ssr.LerpToPage(indexChapters[0]);
        yield return Wait.Seconds(0.5f);
        UnlockChapters(indexChapters);
    }

    private void UnlockChapters(List<int> indexChapters)
    {
        foreach (var index in indexChapters)
        {
            buttonList[index].Require<ChapterBt>().Unlock();
            // This call changes the chapter, so it passes add: true, unlike the lookups that only
            // read; the save comes after the loop.
            StoredChapter(index, add: true).isLocked = false;
        }
        App.GameData.SaveAdventure(updateDB: false);
        App.PlaySound("sfx/unlock");
    }
}
