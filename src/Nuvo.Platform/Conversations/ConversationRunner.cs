namespace Nuvo.Platform;

/// <summary>A line as the window shows it.</summary>
public sealed record Subtitle(string Speaker, string Mood, string SpeakerName, string Text, string Voice, bool CanContinue);

/// <summary>An answer as the window shows it.</summary>
public sealed record Response(string Text, string Picture, string Voice);

/// <summary>Walks one conversation at a time. It shows nothing itself: a window listens to its events.</summary>
public sealed class ConversationRunner(ConversationLibrary library)
{
    private readonly Dictionary<string, string> _variables = [];
    private readonly Stack<ConversationEntry> _ahead = new();
    private ConversationEntry? _current;

    public event Action<Subtitle>? LineShown;

    public event Action<IReadOnlyList<Response>>? MenuShown;

    public event Action<SequencerCall>? Called;

    /// <summary>Raised once per conversation, whether it ran out or was stopped.</summary>
    public event Action? Ended;

    public bool IsActive => _current != null;

    /// <summary>The title of the running conversation.</summary>
    public string? Title { get; private set; }

    public void SetVariable(string name, string value) => _variables[name] = value;

    public bool HasValidEntry(string title) => library.Find(title) != null;

    /// <summary>Shows the first line at once. Does nothing for an unknown title or while a conversation runs.</summary>
    public void Start(string title)
    {
        if (IsActive || library.Find(title) is not { } conversation) return;
        Title = title;
        Enter(conversation.Entries);
    }

    /// <summary>Ends the line on screen, unless it waits for a message.</summary>
    public void Continue()
    {
        if (_current is ConversationLine { AwaitedMessage: null }) Advance();
    }

    public void Choose(int answer)
    {
        if (_current is AnswerMenu menu) Enter(menu.Answers[answer].Entries);
    }

    public void SendSequencerMessage(string message)
    {
        if (_current is ConversationLine line && line.AwaitedMessage == message) Advance();
    }

    public void Stop()
    {
        if (!IsActive) return;
        _ahead.Clear();
        Advance();
    }

    private Response Offer(Answer answer) => new(answer.Said.Written(_variables), answer.Picture, answer.Said.Voice);

    private void Enter(IReadOnlyList<ConversationEntry> entries)
    {
        for (var i = entries.Count - 1; i >= 0; i--) _ahead.Push(entries[i]);
        Advance();
    }

    private void Advance()
    {
        _ahead.TryPop(out _current);
        switch (_current)
        {
            case ConversationLine { Said: var said } line:
                var name = library.SpeakerNames.GetValueOrDefault(said.Speaker, said.Speaker);
                var text = said.Written(_variables);
                LineShown?.Invoke(new Subtitle(said.Speaker, line.Mood, name, text, said.Voice, line.AwaitedMessage == null));
                if (line.Call != null) Called?.Invoke(line.Call);
                break;
            case AnswerMenu menu:
                MenuShown?.Invoke([.. menu.Answers.Select(Offer)]);
                break;
            default:
                Title = null;
                Ended?.Invoke();
                break;
        }
    }
}
