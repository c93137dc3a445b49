namespace nuvo;

/// <summary>What a <see cref="ScrollSnapRect"/> tells the nearest component above it that listens.</summary>
public interface IPageListener
{
    /// <summary>A drag begins.</summary>
    void HideInfos();

    /// <summary>The view has come to rest on a page.</summary>
    void DisplayInfos(int currentPage);
}
