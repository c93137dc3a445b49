using System.Text.Json.Nodes;

namespace Nuvo.Dev;

/// <summary>The real game with no window, on the platform's headless host.</summary>
public sealed class HeadlessApp(HeadlessOptions? options = null) : HeadlessHost(options, NuvoApp.Start)
{
    /// <summary>Loads a scene with no wipe and runs its first frame. An unknown name is a usage error of ./dev.</summary>
    public new HeadlessApp Open(string scene)
    {
        if (!App.Scenes.CanLoad(scene)) throw new UsageException($"no scene named {scene}; ./dev scenes lists them");
        base.Open(scene);
        return this;
    }

    /// <summary>The "data" of the backend's answer to a query of one's own, as JSON.</summary>
    public string Ask(string query)
    {
        JsonObject? answer = null;
        var client = App.GraphQLClient;
        client.Run(client.GraphQLQuery(query, null, data => answer = data, null, null));
        RunUntil(() => answer != null);
        return answer!["data"]!.ToJsonString();
    }

    /// <summary>Runs until that scene is in view and the wipe has cleared.</summary>
    public void RunUntilScene(string scene, float seconds = 30) =>
        RunUntil(() => Scene == scene && !App.ScenesManager.IsWiping, seconds, $"the scene {scene}");
}
