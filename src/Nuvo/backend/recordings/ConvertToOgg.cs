namespace nuvo;

/// <summary>Encodes one WAV file in the background, on an object of its own that outlives the scene.</summary>
public sealed class ConvertToOgg : Component
{
    /// <summary>The Ogg file, once <see cref="Convert"/> has ended.</summary>
    public byte[] oggBytes { get; private set; } = [];

    public static ConvertToOgg Create(App app) => app.Scenes.Persistent.Create("OGGCONVERTER_JOB").Add<ConvertToOgg>();

    public IEnumerator<Wait> Convert(byte[] bytes, int sampleRate)
    {
        var job = new ConvertToOggJob(bytes, sampleRate);
        var encoding = App.Jobs.Run(_ => Task.FromResult(job.Execute()));
        yield return Wait.For(encoding);
        oggBytes = encoding.Result;
        App.Log.LogInformation("job completed {Length}", oggBytes.Length);
    }
}
