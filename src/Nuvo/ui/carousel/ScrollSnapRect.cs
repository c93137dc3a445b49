/*
 * Update drives the paging: during a snap Glide moves the view; otherwise, once no drag is on and
 * the view is slow enough, LerpToPage starts a snap to the nearest page. Buttons and wheel reach
 * the same LerpToPage through Turn. InitScroll has to run first, from Start or from the caller
 * when autoStart is off, because it lays out the pages and prepares buttons and dots. A listener
 * above hears of a drag's start and a glide's end.
 */
using nuvo;

/// <summary>
/// Makes its object's <see cref="ScrollView"/> come to rest on whole pages, each child of the content being one.
/// </summary>
public sealed class ScrollSnapRect : Component, IDragHandler, IWheelHandler
{
    /// <summary>Units a second below which a glide gives way to the snap.</summary>
    private const float SnapSpeed = 50;

    public int startingPage;

    /// <summary>The share of the remaining distance that the snap covers in a second.</summary>
    public float decelerationRate = 10;

    public SceneObject? prevButton, nextButton;
    public Color unselectedPage = Color.Black.WithAlpha(0.3f), selectedPage = Color.White;

    /// <summary>The parent of one image a page.</summary>
    public SceneObject? pageSelectionIcons;

    public bool autoStart = true;

    private readonly List<Vector2> _pagePositions = [];
    private readonly List<Image?> _pageSelectionImages = [];
    private ScrollView _view = null!;
    /// <summary>
    /// _lerp marks a glide under way; _focusOnItem marks a finished one, and keeps Update from
    /// starting a new snap every frame while the view rests.
    /// </summary>
    private bool _horizontal, _lerp, _dragging, _focusOnItem, _showPageSelection;
    private int _targetPage;
    private int _previousPageSelectionIndex;
    private float _notches;

    public bool inited { get; private set; }
    public int pageCount => _pagePositions.Count;
    public int currentPage { get; private set; }

    // Presses that come faster than the glide each count for a page.
    private int HeadingFor => _lerp ? _targetPage : currentPage;

    public void InitScroll()
    {
        // A second call lays the pages out afresh, but must not subscribe again, or one press
        // would turn two pages.
        if (!inited)
        {
            nextButton?.Require<Button>().Clicked += NextScreen;
            prevButton?.Require<Button>().Clicked += PreviousScreen;
        }
        (inited, _lerp, _focusOnItem) = (true, false, false);
        _view = Object.Require<ScrollView>();
        // Stops the view from scrolling by the wheel itself, since OnWheel turns whole pages
        // instead.
        _view.WheelStep = 0;
        _horizontal = _view.Horizontal || !_view.Vertical;
        if (_view.Horizontal == _view.Vertical)
            App.Log.LogWarning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
        // Comes before the rest because it fills the list behind pageCount, which the following
        // steps read.
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(currentPage);
        RefreshButtons();
    }

    public void SetPage(int aPageIndex)
    {
        if (pageCount == 0) return;
        currentPage = _targetPage = Math.Clamp(aPageIndex, 0, pageCount - 1);
        _view.Position = _pagePositions[currentPage];
    }

    public void LerpToPage(int aPageIndex)
    {
        if (pageCount == 0) return;
        currentPage = _targetPage = Math.Clamp(aPageIndex, 0, pageCount - 1);
        _lerp = true;
        _view.Stop();
        // currentPage already holds the target here, so the arrows show or hide as the glide
        // begins, not when it ends.
        RefreshButtons();
    }

    public void NextScreen() => Turn(1);

    public void PreviousScreen() => Turn(-1);

    public void OnBeginDrag(Pointer pointer)
    {
        (_dragging, _lerp, _focusOnItem) = (true, false, false);
        Object.GetInParent<IPageListener>()?.HideInfos();
    }

    public void OnDrag(Pointer pointer) { }

    public void OnEndDrag(Pointer pointer) => _dragging = false;

    // A touch pad sends fractions of a notch.
    public void OnWheel(Vector2 notches)
    {
        _notches += notches.X - notches.Y;
        // The cast drops the fraction, which stays for next time: three events of 0.4 add up to
        // 1.2, turn one page and leave 0.2. Whole notches that arrive during a drag are used up
        // without turning.
        var pages = (int)_notches;
        _notches -= pages;
        if (pages != 0 && !_dragging) Turn(pages);
    }

    protected override void Start()
    {
        if (autoStart) InitScroll();
    }

    protected override void OnDisable() => _dragging = false;

    protected override void Update()
    {
        // Also covers the time before InitScroll, when _view is not yet set.
        if (pageCount == 0) return;
        if (_lerp) Glide();
        else if (!_dragging && !_focusOnItem && _view.Velocity.Length() < SnapSpeed) LerpToPage(GetNearestPage());
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    private void Turn(int pages)
    {
        _focusOnItem = false;
        // Counts from the glide's target because GetNearestPage rewrites currentPage on the way:
        // two quick presses on page 0 lead to page 2.
        LerpToPage(HeadingFor + pages);
    }

    private void Glide()
    {
        var target = _pagePositions[_targetPage];
        // At 60 frames a second each step covers a sixth of what remains; the cap at 1 keeps a
        // long frame from overshooting. Steps that shrink like this hardly ever arrive, hence the
        // jump to the target from within one unit.
        _view.Position = Vector2.Lerp(_view.Position, target, Math.Min(decelerationRate * App.DeltaTime, 1));
        if (Vector2.Distance(_view.Position, target) >= 1) return;
        _view.Stop();
        (_view.Position, currentPage, _focusOnItem, _lerp) = (target, _targetPage, true, false);
        // Told last, so that a listener which turns the page at once does not have its new glide
        // cancelled by the assignment above.
        Object.GetInParent<IPageListener>()?.DisplayInfos(currentPage);
    }

    private void SetPagePositions()
    {
        var pages = _view.Content.Children;
        var pitch = _horizontal ? new Vector2((int)Object.Bounds.Width, 0) : new Vector2(0, -(int)Object.Bounds.Height);
        _view.Content.Size = Vector2.Abs(pitch) * pages.Count;
        _pagePositions.Clear();
        foreach (var (index, page) in pages.Index())
        {
            // Centres the row on the content's middle: three pages 1000 wide stand at -1000, 0 and
            // 1000, and the view shows them at 1000, 0 and -1000, as the content moves the
            // opposite way.
            var place = pitch * (index - (pages.Count - 1) / 2f);
            page.At(place.X, place.Y);
            _pagePositions.Add(-place);
        }
    }

    private void InitPageSelection()
    {
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        // Without an icon row the count is null, which equals no number, so the dots are off.
        _showPageSelection = pageSelectionIcons?.Children.Count == pageCount && pageCount > 0;
        if (!_showPageSelection)
        {
            App.Log.LogWarning("Different count of pages and selection icons - will not show page selection");
            return;
        }
        foreach (var (index, icon) in pageSelectionIcons!.Children.Index())
        {
            var image = icon.Get<Image>();
            if (image == null) App.Log.LogWarning("Page selection icon at position {Index} is missing Image component", index);
            image?.Color = unselectedPage;
            _pageSelectionImages.Add(image);
        }
    }

    private void SetPageSelection(int page)
    {
        // An index of -1 means that no dot is lit yet.
        if (!_showPageSelection || page == _previousPageSelectionIndex) return;
        if (_previousPageSelectionIndex >= 0) _pageSelectionImages[_previousPageSelectionIndex]?.Color = unselectedPage;
        _pageSelectionImages[page]?.Color = selectedPage;
        _previousPageSelectionIndex = page;
    }

    private void RefreshButtons()
    {
        prevButton?.SetActive(currentPage > 0);
        nextButton?.SetActive(currentPage < pageCount - 1);
    }

    private int GetNearestPage()
    {
        // Writes currentPage as well as returning it. The strict comparison leaves a tie with the
        // lower page.
        currentPage = 0;
        for (var page = 1; page < pageCount; page++)
        {
            if (DistanceTo(page) < DistanceTo(currentPage)) currentPage = page;
        }
        return currentPage;
    }

    private float DistanceTo(int page) => Vector2.DistanceSquared(_view.Position, _pagePositions[page]);
}
