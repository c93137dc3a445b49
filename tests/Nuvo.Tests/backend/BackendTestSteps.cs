using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using nuvo.save;
using NVorbis;

namespace Nuvo.Tests;

internal static class BackendTestSteps
{
    extension(HeadlessApp game)
    {
        /// <summary>Enough frames for any chain of requests, since each frame waits for those under way.</summary>
        public void Settle() => game.Run(1);

        public Player CreateProfile(string name = "Zoé")
        {
            var player = game.App.GameData.CreatePlayer(name, 7, Theme.Pink, 2, new PlayerGameSettings());
            game.App.GameData.SetCurrentPlayerData(player);
            return player;
        }

        public void SendPerformance(Player player, int score = 300) => game.App.GameData.QueryAddGamePerformance(
            player, 8, "ZazaVide", 1, "level", score, 87.5f, [new JsonObject { ["ts"] = 1.5f }]);

        public int[] QueuedScores() => [.. game.App.GameData.LoadOfflineQueries().Select(record => (int)record["score"]!)];

        /// <summary>Puts empty scenes after the restore, so that a test sees what it left and where it led.</summary>
        public HeadlessApp StopAfterRestore()
        {
            game.App.Scenes.Register("CharacterPicker", _ => { });
            game.App.Scenes.Register("CharacterCreator", _ => { });
            return game;
        }
    }

    /// <summary>An address on this machine at which nothing listens, so that a connection is refused at once.</summary>
    public static string ClosedAddress(string path)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var address = $"http://{listener.LocalEndpoint}/{path}";
        listener.Stop();
        return address;
    }

    /// <summary>The samples of each recording that the backend has received, in the order of their files.</summary>
    public static List<float[]> Recordings(this LoopbackBackend backend)
    {
        var folder = Path.Combine(backend.Folder, "recordings");
        return Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*.ogg", SearchOption.AllDirectories).Order().Select(Decode)]
            : [];
    }

    private static float[] Decode(string file)
    {
        using var reader = new VorbisReader(file);
        var samples = new float[20 * reader.SampleRate];
        return samples[..reader.ReadSamples(samples)];
    }
}
