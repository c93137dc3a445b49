namespace Nuvo.Platform;

/// <summary>A titled run of lines and answer menus.</summary>
public sealed record Conversation(string Title, IReadOnlyList<ConversationEntry> Entries)
{
    /// <summary>Everything that is said aloud, on every branch, answers included.</summary>
    public IEnumerable<Utterance> Utterances => UtterancesOf(Entries);

    private static IEnumerable<Utterance> UtterancesOf(IEnumerable<ConversationEntry> entries) => entries.SelectMany(entry =>
        entry switch
        {
            ConversationLine line => [line.Said],
            AnswerMenu menu => menu.Answers.SelectMany(answer => UtterancesOf(answer.Entries).Prepend(answer.Said)),
            _ => [],
        });
}

public abstract record ConversationEntry;

/// <param name="Said">Who says what.</param>
/// <param name="Mood">Ends the name of the speaker's portrait; usually empty.</param>
/// <param name="Call">Made when the line is shown.</param>
/// <param name="AwaitedMessage">When set, only this sequencer message ends the line.</param>
public sealed record ConversationLine(Utterance Said, string Mood, SequencerCall? Call = null, string? AwaitedMessage = null)
    : ConversationEntry;

public sealed record AnswerMenu(IReadOnlyList<Answer> Answers) : ConversationEntry;

/// <summary>One choice of a menu, read out by whoever asked; its entries run before the conversation goes on.</summary>
public sealed record Answer(Utterance Said, string Picture, IReadOnlyList<ConversationEntry> Entries);

/// <summary>A request from a conversation to the scene that plays it.</summary>
public sealed record SequencerCall(string Name, string Argument);
