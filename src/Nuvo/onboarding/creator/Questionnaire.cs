using nuvo.save;

namespace nuvo.onboarding;

/// <param name="Voice">Its line of the voice script, which is both spoken and shown.</param>
/// <param name="Trouble">The key its answer is kept under. It is never shown or spoken.</param>
/// <param name="YesIsDifficulty">False for a question about an ability, where "no" is what sets the key.</param>
public sealed record Question(string Voice, string Trouble, bool YesIsDifficulty);

/// <summary>The questions that choose a new profile's variant of the adventure. They diagnose nothing.</summary>
public static class Questionnaire
{
    public static IReadOnlyList<Question> Questions { get; } =
    [
        new("profil_q1", "dyslexie", false),
        new("profil_q2", "dysgraphie", false),
        new("profil_q3", "dyscalculie", false),
        new("profil_q4", "dyspraxie", true),
        new("profil_q5", "TDA", false),
        new("profil_q6", "TDAH", true),
        new("profil_q7", "dysphasie", false),
        new("profil_q8", "foncExe_TDAH", true),
    ];

    public static string AdventureFor(Dictionary<string, bool> troubles)
    {
        if (Has("dyspraxie")) return "AdventureModel_dyspraxie";
        return Has("foncExe_TDAH") || Has("TDAH") || Has("TDA") ? "AdventureModel_TDAH" : AdventureModel.StandardName;

        bool Has(string key) => troubles.GetValueOrDefault(key);
    }
}
