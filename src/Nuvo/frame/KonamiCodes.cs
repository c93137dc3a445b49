/*
 * Matches typed text against the codes in the settings and answers what is unlocked. Awake binds
 * the settings and splits their lists, which the other methods rely on; AddKonamiCode then records
 * codes in activeCodes, and the query methods look there through IsActive. The codes live in
 * memory on an object kept across scenes, so they outlast a scene change but not the run.
 */
using Microsoft.Extensions.Configuration;

namespace nuvo;

/// <summary>The testers' hidden codes typed in this run, and what they open.</summary>
public sealed class KonamiCodes : Singleton<KonamiCodes>
{
    private const int FirstCodedChapter = 2;
    private const int LastChapter = 12;
    private const int EnergyRefill = 12;

    public readonly List<string> activeCodes = [];
    private readonly HiddenCodeSettings _codes = new();
    /// <summary>
    /// The position gives the chapter: index 1 opens up to 2 + 1 = 3, and the -1 found when no code
    /// is active gives 1.
    /// </summary>
    private string[] _chapterCodes = [];
    private string[] _nameMarkers = [];

    /// <summary>Returns the message to show.</summary>
    public string AddKonamiCode(string code)
    {
        // The refill happens at once and is not recorded in activeCodes, so this code can be
        // entered repeatedly.
        if (code != "" && code.Equals(_codes.Energy, StringComparison.OrdinalIgnoreCase)) App.Energy.AddEnergy(EnergyRefill);
        else if (activeCodes.Contains(code)) return "Code déjà actif !";
        else activeCodes.Add(code);
        return GetMessage(code);
    }

    public string GetMessage(string code) => code switch
    {
        "" => "Code inconnu",
        _ when code == _codes.Master => "Open Bar !",
        _ when code == _codes.AllChapters => "Tout les chapîtres et toutes les étapes sont débloqués.",
        _ when code == _codes.SkipKarate => "Il est maintenant possible de passer les jeux de karaté",
        _ when code == _codes.SkipSinging => "Il est maintenant possible de passer les jeux de chant",
        _ when code == _codes.Energy => "Le plein d'énnergie !",
        _ when _chapterCodes.IndexOf(code) is >= 0 and var index =>
            $"Les chapîtres sont maintent débloqués jusqu'au {FirstCodedChapter + index}",
        _ => "Code inconnu",
    };

    /// <summary>Test mode: the master code, or a marker in the current profile's name.</summary>
    public bool isKonamiCode()
    {
        foreach (var marker in _nameMarkers)
        {
            if (App.GameData.currentPlayerName.Contains(marker, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return IsActive(_codes.Master);
    }

    /// <summary>Any game may be skipped.</summary>
    public bool isKonamiZap() => IsActive(_codes.Master);

    public bool isKonamiKarateZap() => isKonamiZap() || IsActive(_codes.SkipKarate);

    public bool isKonamiSingZap() => isKonamiZap() || IsActive(_codes.SkipSinging);

    /// <summary>The highest chapter that the codes open; 1 when they open none.</summary>
    public int isKonamiCodeChapter() => IsActive(_codes.Master) || IsActive(_codes.AllChapters)
        ? LastChapter
        : FirstCodedChapter + Array.FindLastIndex(_chapterCodes, IsActive);

    protected override void Awake()
    {
        base.Awake();
        Persist("KonamiCodes");
        App.Host.Settings.Bind(HiddenCodeSettings.Section, _codes);
        // Empty entries stay, so that switching one code off does not shift the chapters of those
        // after it.
        _chapterCodes = _codes.Chapters.Split(',');
        // Here empty entries go, since every name contains the empty string and would count as
        // marked.
        _nameMarkers = _codes.NameMarkers.Split(',', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// The empty check keeps a switched-off code inactive even after empty text was entered.
    /// </summary>
    private bool IsActive(string code) => code != "" && activeCodes.Contains(code);
}

public static class KonamiCodesAccess
{
    extension(App app)
    {
        public KonamiCodes KonamiCodes => KonamiCodes.Instance(app);
    }
}
