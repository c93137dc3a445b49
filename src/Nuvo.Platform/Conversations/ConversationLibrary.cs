namespace Nuvo.Platform;

/// <summary>Every conversation by title, and the names under which speakers are shown.</summary>
public sealed class ConversationLibrary
{
    private readonly Dictionary<string, Conversation> _conversations = [];
    private readonly Dictionary<string, string> _speakers = [];

    public IEnumerable<Conversation> All => _conversations.Values;

    public IReadOnlyDictionary<string, string> SpeakerNames => _speakers;

    /// <summary>Reads a folder's text files. A malformed one goes to <paramref name="onError"/>; the others still load.</summary>
    public static ConversationLibrary Load(string folder, Action<ConversationFormatException>? onError = null)
    {
        var library = new ConversationLibrary();
        foreach (var path in Directory.GetFiles(folder, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                library.Read(Path.GetRelativePath(folder, path), File.ReadAllText(path));
            }
            catch (ConversationFormatException error) when (onError != null)
            {
                onError(error);
            }
        }
        return library;
    }

    /// <exception cref="ConversationFormatException">The text is malformed.</exception>
    public void Read(string file, string text) => new ConversationParser(file, text, this).Parse();

    /// <summary>The conversation of that title, provided it has a line to show.</summary>
    public Conversation? Find(string title) =>
        _conversations.GetValueOrDefault(title) is { Entries.Count: > 0 } found ? found : null;

    internal bool TryAdd(Conversation conversation) => _conversations.TryAdd(conversation.Title, conversation);

    internal void AddSpeaker(string speaker, string name) => _speakers[speaker] = name;
}
