namespace nuvo.world;

/// <summary>Shows and voices what a <see cref="ConversationRunner"/> plays.</summary>
public sealed class ConversationWindow : Component
{
    private const float FadeSeconds = 0.2f;

    /// <summary>Everything that is on screen only during a conversation.</summary>
    public required CanvasGroup view;

    /// <summary>Holds "portrait", "tag/speaker", "text" and "ContinueButton".</summary>
    public required SceneObject linePanel;

    public required SceneObject answers;
    public required ConversationCast cast;

    private SoundClip? _voice;

    public ConversationRunner Runner => field ??= new ConversationRunner(Library(App));

    /// <summary>Every authored conversation, read once a run. A malformed file is logged with its line.</summary>
    public static ConversationLibrary Library(App app) => app.Shared<Shelf>().Library ??= ConversationLibrary.Load(
        Path.Combine(app.Assets.Folder, "conversations"), error => app.Log.LogError("{Problem}", error.Message));

    public void Continue() => Runner.Continue();

    /// <summary>Cuts short what is being said or read out. The words stay on screen.</summary>
    public void Hush()
    {
        StopAllRoutines();
        _voice?.kill(fade: false, kill: true);
        cast.Listen();
    }

    protected override void Awake()
    {
        Runner.LineShown += ShowLine;
        Runner.MenuShown += ShowMenu;
        Runner.Ended += Close;
    }

    private void ShowLine(Subtitle line)
    {
        Reset();
        view.KillTweens();
        view.Object.SetActive(true);
        view.BlocksRaycasts = true;
        view.FadeTo(1, FadeSeconds);

        linePanel.SetActive(true);
        linePanel["portrait"].Require<Image>().Sprite = App.Assets.Sprite($"portraits/{line.Speaker}{line.Mood}");
        linePanel["tag/speaker"].Require<Text>().Value = line.SpeakerName;
        linePanel["tag"].Require<Slab>().Color = CreatureModel.Named(line.Speaker).Color.Shade(0.55f);
        linePanel["text"].Require<Text>().Value = line.Text;
        linePanel["ContinueButton"].SetActive(line.CanContinue);
        linePanel.KillTweens();
        linePanel.Scaled(0.96f).ScaleTo(1, 0.25f).Eased(Ease.OutBack);

        cast.Talk(line.Speaker, line.Mood);
        _voice = SoundClip.create(App, line.Voice);
        _voice.endSound = cast.Listen;
    }

    private void ShowMenu(IReadOnlyList<Response> responses)
    {
        Reset();
        linePanel.Hidden();
        foreach (var (index, response) in responses.Index())
            answers.AnswerCard(response, index, responses.Count, () => Runner.Choose(index));
        Run(ReadOut(responses));
    }

    // A child who cannot read hears each answer while its card hops.
    private IEnumerator<Wait> ReadOut(IReadOnlyList<Response> responses)
    {
        foreach (var (index, response) in responses.Index())
        {
            yield return Wait.Seconds(0.5f);
            answers.Children[index]["picture"].PunchScale(new Vector2(0.25f), 0.8f, vibrato: 5);
            var voice = _voice = SoundClip.create(App, response.Voice);
            yield return Wait.Until(() => voice.IsDestroyed);
        }
    }

    private void Close()
    {
        Reset();
        view.BlocksRaycasts = false;
        view.KillTweens();
        view.FadeTo(0, FadeSeconds).OnComplete(() => view.Object.Hidden());
    }

    private void Reset()
    {
        Hush();
        answers.Clear();
    }

    private sealed class Shelf
    {
        public ConversationLibrary? Library;
    }
}
