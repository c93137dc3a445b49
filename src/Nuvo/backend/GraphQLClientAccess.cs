/*
 * Lets code that holds an App reach that app's client as app.GraphQLClient.
 */
using GraphQL;

namespace nuvo;

public static class GraphQLClientAccess
{
    extension(App app)
    {
        public GraphQLClient GraphQLClient => GraphQLClient.Instance(app);
    }
}
