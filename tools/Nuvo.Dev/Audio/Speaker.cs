namespace Nuvo.Dev.Audio;

/// <summary>How a character speaks.</summary>
/// <param name="Variant">An espeak-ng voice variant.</param>
/// <param name="Pitch">From 0 to 99.</param>
/// <param name="WordsPerMinute">Everyday speech is 175; children need it slower.</param>
/// <param name="Smallness">Plays the speech this much faster and higher, as a smaller throat would.</param>
public sealed record Speaker(string Variant, int Pitch, int WordsPerMinute, double Smallness = 1)
{
    /// <summary>By creature model name, and the narrator.</summary>
    private static readonly Dictionary<string, Speaker> Cast = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Narrator"] = new("f2", 52, 148),
        ["Orange"] = new("f4", 62, 135, 1.14),
        ["OrangeF"] = new("f2", 70, 135, 1.14),
        ["Vuzo"] = new("m3", 66, 144, 1.05),
        ["Rizuzuzo"] = new("f3", 70, 140, 1.08),
        ["JumpMaster"] = new("m2", 72, 152, 1.06),
        ["SingMaster"] = new("f5", 58, 142),
        ["Zurudarozi"] = new("m1", 36, 134, 0.97),
        ["ZaZiz"] = new("m7", 88, 136, 1.2),
        ["Zidu"] = new("f4", 76, 122, 1.2),
        ["Rizazur"] = new("m4", 52, 150),
        ["Zazovuvizo"] = new("m6", 54, 152, 1.02),
        ["Papy"] = new("m8", 48, 138),
        ["Geant"] = new("m3", 24, 148, 0.86),
        ["Boss"] = new("m1", 26, 158, 0.9),
    };

    public static Speaker Named(string name, string origin) =>
        Cast.GetValueOrDefault(name)
        ?? throw new UsageException($"{origin}: no speaker {name}; choose from {string.Join(", ", Cast.Keys)}");
}
