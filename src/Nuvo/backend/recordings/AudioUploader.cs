using System.Globalization;

namespace nuvo;

/// <summary>Sends the child's singing turns to the backend, and keeps them on the device until the backend has them.</summary>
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
        FileName(timeStamp, App.GameData.currentPlayerData.id, index);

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

    /// <summary>Sends again the uploads that the backend has not confirmed, of this account's registered profiles.</summary>
    public static void SendWaiting(App app)
    {
        var waiting = app.Shared<WaitingRecordings>();
        var registered = app.GameData.gameData.players.Where(player => player.registeredInDatabase).ToList();
        var due = waiting.All(app).Where(upload => !waiting.Sending.Contains(Key(upload)))
            .Select(upload => (upload, player: registered.Find(player => player.adventureId == upload.AdventureId)))
            .Where(entry => entry.player != null)
            .ToList();
        if (due.Count == 0) return;
        var uploader = Instance(app);
        foreach (var (upload, player) in due) uploader.Run(uploader.Resend(upload, player!.id));
    }

    private IEnumerator<Wait> Resend(RecordingUpload upload, int playerId)
    {
        _uploadsUnderWay++;
        yield return Wait.For(Upload(upload, playerId, isRegistered: true));
        if (--_uploadsUnderWay == 0) Object.Destroy();
    }

    private WaitingRecordings Waiting => App.Shared<WaitingRecordings>();

    private IEnumerator<Wait> UploadAudioSequences(List<Turn> turns, int rate, int timeStamp, string levelName)
    {
        _uploadsUnderWay++;
        var player = App.GameData.currentPlayerData;
        var files = new List<byte[]>();
        foreach (var turn in turns)
        {
            yield return Wait.For(Encode(turn, rate, files.Add));
            yield return Wait.EndOfFrame;
        }
        // Kept before it is sent, and until the backend has it: the game may close, or the backend be busy or away.
        var upload = new RecordingUpload(timeStamp, player.adventureId, player.id, levelName, files);
        Waiting.Keep(App, upload);
        yield return Wait.For(Upload(upload, player.id, player.registeredInDatabase));

        if (--_uploadsUnderWay == 0) Object.Destroy();
    }

    /// <param name="isRegistered">The backend knows the profile by that id, so that its refusal is final.</param>
    private IEnumerator<Wait> Upload(RecordingUpload upload, int playerId, bool isRegistered)
    {
        Waiting.Sending.Add(Key(upload));
        // There is no second try, so a token that ran out during the game is renewed beforehand.
        var client = App.GraphQLClient;
        if (client.IsTokenStale) yield return Wait.For(client.RefreshTocken(null, client.BackToLogin));
        var form = new MultipartFormDataContent();
        foreach (var (i, ogg) in upload.Files.Index())
            form.Add(new ByteArrayContent(ogg), $"audio{i + 1}", FileName(upload.TimeStamp, playerId, i + 1));
        form.Add(new StringContent(App.GraphQLClient.token), "token");
        form.Add(Number(upload.TimeStamp), "ts");
        form.Add(new StringContent("ogg"), "fileFormat");
        form.Add(Number((int)GameId.Zuzaruz), "gameId");
        form.Add(new StringContent(upload.LevelName), "levelName");
        form.Add(Number(playerId), "playerId");

        var address = WebRequests.Parse(App.EnvironmentVariables.lambda + "save-audio-files");
        var sending = App.Web.Send(new(HttpMethod.Post, address) { Content = form }, timeout: App.Web.Timeout * TimeoutFactor);
        yield return Wait.For(sending);
        Waiting.Sending.Remove(Key(upload));
        var response = sending.Result;
        if (response.Error is not { } error)
        {
            App.Log.LogInformation("Audios upload complete!");
            Waiting.Forget(App, upload);
        }
        else if (isRegistered && IsRefusal(response.Status))
        {
            App.Log.LogError("The backend refused the recordings of {Level}, which are dropped: {Error}", upload.LevelName, error);
            Waiting.Forget(App, upload);
        }
        else App.Log.Log(response.IsNetworkError ? LogLevel.Warning : LogLevel.Error, "{Error}; the recordings wait", error);
    }

    // Busy (429), out of time (408), a token to renew (401): the same upload may be taken later.
    private static bool IsRefusal(int status) => status is >= 400 and < 500 and not (401 or 408 or 429);

    private static string Key(RecordingUpload upload) => WaitingRecordings.SendingKey(upload);

    private static string FileName(int timeStamp, int playerId, int index) =>
        FormattableString.Invariant($"{timeStamp}-{playerId}-{index}.ogg");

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
