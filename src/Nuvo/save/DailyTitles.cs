/*
 * Finds a daily conversation's title by its position in a fixed list, so a title's place is its
 * id.
 */
namespace nuvo.save;

/// <summary>The titles of the daily conversations, whose ids start at 1. The last one has no title.</summary>
internal static class DailyTitles
{
    public const int ConversationCount = 22;

    /// <summary>
    /// Inserting, removing or moving a title changes the id of those after it.
    /// </summary>
    private static readonly string[] Titles =
    [
        "La mission du jour",
        "La trottinette de Rarovud",
        "Le parcours du combattant",
        "Un partenaire d'entraînement",
        "Le pique-nique",
        "C'est la fête !",
        "Une tisane et au lit",
        "L'entraînement secret de pépé",
        "Un panier bien rempli",
        "Le colleur d'affiches",
        "Backstage",
        "Le roi de la piste",
        "Une super journée",
        "L'audition",
        "Le micro perdu",
        "Le secret du clap",
        "Les fruits du maître",
        "La liste",
        "Un cadeau pour Vuzo",
        "La trottinette oubliée",
        "Le yéti-garou !",
    ];

    /// <summary>
    /// Id 1 reads index 0. Id 22 reads index 21, past the 21 titles, and gives an empty string, as
    /// do 0 and negative ids.
    /// </summary>
    public static string Get(int id) => Titles.ElementAtOrDefault(id - 1) ?? "";
}
