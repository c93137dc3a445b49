namespace nuvo;

/// <summary>The section <c>HiddenCodes</c> of the settings. An empty value switches a code off.</summary>
public sealed class HiddenCodeSettings
{
    public const string Section = "HiddenCodes";

    public string Master { get; set; } = "$wqh";
    public string AllChapters { get; set; } = "o$v";
    public string SkipKarate { get; set; } = "vorid";
    public string SkipSinging { get; set; } = "vorle";
    public string Energy { get; set; } = "plumvize";

    /// <summary>Separated by commas: the first opens the chapters up to 2, the next up to 3, and so on.</summary>
    public string Chapters { get; set; } = "hobi,kajo,wexo,dufi,lavo,nefu,jupa,fivu,bimu,zoqa,hyvo";

    /// <summary>Separated by commas: a profile whose name holds one is in test mode.</summary>
    public string NameMarkers { get; set; } = "r$u€v,vorudad,vadedar";
}
