using System.Globalization;

namespace nuvo;

/// <summary>Sends the child's singing turns to the backend. Nothing is kept, and a failure is only logged.</summary>
public sealed class AudioUploader : Singleton<AudioUploader>
{
    // A few hundred kilobytes up a slow line take longer than a query does.
    private const int TimeoutFactor = 6;

    private AudioClip? audioClip;
    private int _uploadsUnderWay;

    /// <param name="audioIndexs">The start and end of each turn, in seconds of the recording.</param>
    /// <param name="timeStamp">Taken when the game started; it names the files.</param>
    /// <param name="audioClip">The looping recording; with none, nothing is sent.</param>
    /// <param name="gameDataFileName">The level.</param>
    public void UploadAudios(IReadOnlyList<float[]> audioIndexs, int timeStamp, AudioClip? audioClip, string gameDataFileName)
    {
        if (IsDestroyed)
        {
            // An earlier upload has ended since the caller asked for the uploader.
            Instance(App).UploadAudios(audioIndexs, timeStamp, audioClip, gameDataFileName);
            return;
        }
        this.audioClip = audioClip;
        if (audioClip == null)
        {
            App.Log.LogWarning("No recording to upload");
            return;
        }
        // Cut at once: the microphone may go on writing over its loop while the turns are encoded.
        var rate = audioClip.SampleRate;
        var turns = audioIndexs.Select((range, i) => new Turn(
            GetAudioFileName(i + 1, timeStamp), SavWav.GetWav(audioClip, (int)(range[0] * rate), (int)(range[1] * rate))));
        Run(UploadAudioSequences([.. turns], rate, timeStamp, gameDataFileName));
    }

    /// <summary>The name of the file of a turn, counted from 1.</summary>
    public string GetAudioFileName(int index, int timeStamp) =>
        FormattableString.Invariant($"{timeStamp}-{App.GameData.currentPlayerData.id}-{index}.ogg");

    /// <summary>Encodes a range of samples of the last recording, without uploading it.</summary>
    public void SaveAudioFile(int start, int end, string fileName)
    {
        if (audioClip != null) Run(Encode(new Turn(fileName, SavWav.GetWav(audioClip, start, end)), audioClip.SampleRate, null));
    }

    protected override void Awake()
    {
        base.Awake();
        Persist("AUDIO_UPLOADER");
    }

    private IEnumerator<Wait> UploadAudioSequences(List<Turn> turns, int rate, int timeStamp, string levelName)
    {
        _uploadsUnderWay++;
        var playerId = App.GameData.currentPlayerData.id;
        var form = new MultipartFormDataContent();
        foreach (var (i, turn) in turns.Index())
        {
            yield return Wait.For(Encode(turn, rate, ogg => form.Add(new ByteArrayContent(ogg), $"audio{i + 1}", turn.FileName)));
            yield return Wait.EndOfFrame;
        }
        // There is no second try, so a token that ran out during the game is renewed beforehand.
        if (App.GraphQLClient.IsTokenStale) yield return Wait.For(App.GraphQLClient.RefreshTocken(null, null));
        form.Add(new StringContent(App.GraphQLClient.token), "token");
        form.Add(Number(timeStamp), "ts");
        form.Add(new StringContent("ogg"), "fileFormat");
        form.Add(Number((int)GameId.Zuzaruz), "gameId");
        form.Add(new StringContent(levelName), "levelName");
        form.Add(Number(playerId), "playerId");

        var address = WebRequests.Parse(App.EnvironmentVariables.lambda + "save-audio-files");
        var sending = App.Web.Send(new(HttpMethod.Post, address) { Content = form }, timeout: App.Web.Timeout * TimeoutFactor);
        yield return Wait.For(sending);
        if (sending.Result.Error is not { } error) App.Log.LogInformation("Audios upload complete!");
        else App.Log.Log(sending.Result.IsNetworkError ? LogLevel.Warning : LogLevel.Error, "{Error}", error);

        if (--_uploadsUnderWay == 0) Object.Destroy();
    }

    private IEnumerator<Wait> Encode(Turn turn, int rate, Action<byte[]>? encoded)
    {
        var converter = ConvertToOgg.Create(App);
        yield return Wait.For(converter.Convert(turn.Wav, rate));
        encoded?.Invoke(converter.oggBytes);
        converter.Object.Destroy();
    }

    private static StringContent Number(int value) => new(value.ToString(CultureInfo.InvariantCulture));

    private sealed record Turn(string FileName, byte[] Wav);
}

public static class AudioUploaderAccess
{
    extension(App app)
    {
        public AudioUploader AudioUploader => AudioUploader.Instance(app);
    }
}
