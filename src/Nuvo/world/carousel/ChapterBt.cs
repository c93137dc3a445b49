/*
 * Fills a carousel page with its chapter's texts, picture and star count, and switches it between
 * locked and open; InitButton has to come before SetLock, which needs the title stored there.
 */
namespace nuvo.world;

/// <summary>One page of the chapter carousel.</summary>
public sealed class ChapterBt : Component
{
    /// <summary>
    /// Kept here because the label reads "???" while the page is locked.
    /// </summary>
    private string titleText = "";

    public void InitButton(string chapterText, string titleText, string img, int nEtoiles, int nEtoilesTotal)
    {
        this.titleText = titleText;
        Object["gameButton"].Require<Image>().Sprite = App.Assets.Sprite(img);
        Object["details/chapter"].Require<Text>().Value = chapterText;
        Object["details/etoiles/texte"].Require<Text>().Value = $"{nEtoiles}/{nEtoilesTotal}";
    }

    public void SetLock(bool @lock, float animTime)
    {
        Object["gameButton"].Require<Image>().GreyTo(@lock ? 1 : 0, animTime);
        Object["details/title"].Require<Text>().Value = @lock ? "???" : titleText;
        Object["gameButton/padlock"].SetActive(@lock);
        Object["details/play"].SetActive(!@lock);
        if (@lock) Object["details/etoiles"].Hidden();
    }

    public void Unlock()
    {
        // Wakes the page's hidden "unlock" child, which holds the sparkles.
        Object.Require<ParticleSystem>().Object.SetActive(true);
        SetLock(false, 0.6f);
    }
}
