/*
 * Holds the texts that go out as the query member of a request body, beside variables whose keys
 * must match the $names declared in them. Fixed texts are built once, while SetPlayerAdventure
 * builds its own per call, because a GraphQL variable cannot stand for a column name: "adventure2"
 * gives _set: {adventure2: $adventure}, the fourth brace on the left staying as text.
 */
namespace nuvo;

/// <summary>The GraphQL texts. Deployments may allow-list them, so spaces and line ends are part of the protocol.</summary>
public static class Operations
{
    /// <summary>
    /// Registration takes the profile's new id from the first row of insert_Players.returning, so
    /// those names must stay.
    /// </summary>
    public static readonly string InsertPlayer = Lines("""
        mutation InsertPlayer($objects: [Players_insert_input!]!) {
                insert_Players(objects: $objects) {
                    returning {
                      id
                      username
                      device
                      OS
                      }
                  }
              }
        """);

    public static readonly string PlayerPreferences = Lines("""
        mutation PlayerPreferences($objects: [PlayerPreferences_insert_input!]!) {
                  insert_PlayerPreferences(objects: $objects) {
                      affected_rows
                    }
                  }
        """);

    /// <summary>
    /// A push counts as arrived only if the answer's data has update_Players. The blank last line
    /// ends the text with a line end.
    /// </summary>
    public static readonly string SetPlayerData = Lines("""
        mutation setPlayerAdventure($data: json, $playerId: Int) {
          update_Players(where: {id: {_eq: $playerId}}, _set: {data: $data}) {
            affected_rows
          }
        }

        """);

    public static readonly string SetPlayerActive = Lines("""
        mutation SetPlayerActive($isActive:Boolean, $playerId:Int) {
          update_Players(where: {id: {_eq: $playerId}}, _set: {isActive: $isActive}) {
            affected_rows
          }
        }

        """);

    public static readonly string InsertGamePerformance = Lines("""
        mutation InsertGamePerformance($objects: [GamePerformance_insert_input!]!){
                  insert_GamePerformance(
                    objects: $objects
                  ) {
                    affected_rows
                  }
                }
        """);

    /// <summary>
    /// Profiles made inactive through SetPlayerActive are left out.
    /// </summary>
    public static readonly string GetAllPlayerSaves = Lines("""
        query getAllPlayerSaves {
          Players(where: {isActive: {_eq: true}}) {
            data
            adventure
            adventure2
            id
            username
            color
            age
          }
        }

        """);

    public static readonly string InsertUser = Lines("""
        mutation InsertUser($objects: [Users_insert_input!]!) {
                insert_Users(objects: $objects) {
                  returning {
                      id
                  }
                }
              }
        """);

    /// <param name="column">"adventure" followed by the adventure's name.</param>
    public static string SetPlayerAdventure(string column) => Lines($$$"""
        mutation setPlayerAdventure($adventure: json, $playerId: Int) {
          update_Players(where: {id: {_eq: $playerId}}, _set: {{{{column}}}: $adventure}) {
            affected_rows
          }
        }

        """);

    /// <summary>
    /// Raw strings carry the source's own line ends, so a checkout with \n would otherwise send
    /// different bytes than one with \r\n.
    /// </summary>
    private static string Lines(string text) => text.ReplaceLineEndings("\r\n");
}
