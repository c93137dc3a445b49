/*
 * Queues the rows of a file, then descends through them by indentation: Parse takes speakers and
 * titles, ReadEntries what is under a title, and ReadMenu the answers, calling ReadEntries again
 * for the rows beneath each. They share one queue, so a row that ends a block stays there for the
 * caller. The first malformed row throws, leaving in the library whatever was added before it.
 */
using System.Text.RegularExpressions;

namespace Nuvo.Platform;

/// <summary>Reads one conversation file into a library. The format is described in docs/authoring.md.</summary>
internal sealed partial class ConversationParser(string file, string text, ConversationLibrary library)
{
    private readonly record struct Row(int Number, int Indent, string Text);

    /// <summary>
    /// Rows are numbered before blank ones and # comments are dropped, so errors point at the real
    /// line. A tab counts as one character of indent.
    /// </summary>
    private readonly Queue<Row> _rows = new(text.Split('\n')
        .Select((row, index) => new Row(index + 1, row.Length - row.TrimStart().Length, row.Trim()))
        .Where(row => row.Text is not ("" or ['#', ..])));

    private string _title = "";
    /// <summary>
    /// Counts lines and answers together in reading order, restarting at each title; inserting one
    /// renumbers the voice clips after it.
    /// </summary>
    private int _clips;

    public void Parse()
    {
        while (_rows.TryDequeue(out var row))
        {
            if (Speaker().Match(row.Text) is { Success: true } speaker)
            {
                library.AddSpeaker(speaker.Groups[1].Value, speaker.Groups[2].Value);
            }
            else if (Title().Match(row.Text) is { Success: true } title)
            {
                (_title, _clips) = (title.Groups[1].Value, 0);
                // Say builds voice names from the title and count, so both are set before the
                // entries are read.
                if (!library.TryAdd(new Conversation(_title, ReadEntries(0)))) throw Error(row, $"\"{_title}\" is used twice");
            }
            else
            {
                throw Error(row, "expected a title such as \"== c1/step1/initial\"");
            }
        }
    }

    private List<ConversationEntry> ReadEntries(int indent)
    {
        var entries = new List<ConversationEntry>();
        // A title or speaker row ends the block at any indent, otherwise only a shallower row
        // does.
        while (_rows.TryPeek(out var row) && row.Indent >= indent && row.Text[0] != '=' && !Speaker().IsMatch(row.Text))
        {
            if (row.Text[0] is not ('>' or '@'))
            {
                entries.Add(ReadLine(_rows.Dequeue()));
                continue;
            }
            // Directives replace the last entry and a menu borrows its speaker, so neither can
            // come first or straight after a menu.
            if (entries is not [.., ConversationLine line]) throw Error(row, $"\"{row.Text[0]}\" must follow a spoken line");
            if (row.Text[0] == '>') entries.Add(ReadMenu(row, line.Said.Speaker));
            else entries[^1] = WithDirective(line, _rows.Dequeue());
        }
        return entries;
    }

    private ConversationLine ReadLine(Row row) => Line().Match(row.Text) is { Success: true } line
        ? new ConversationLine(Say(row, line.Groups[1].Value, line.Groups[3].Value), line.Groups[2].Value)
        : throw Error(row, "expected \"Speaker: text\"");

    private AnswerMenu ReadMenu(Row first, string asker)
    {
        var answers = new List<Answer>();
        while (_rows.TryPeek(out var row) && row.Indent == first.Indent && row.Text[0] == '>')
        {
            var answer = Choice().Match(_rows.Dequeue().Text);
            if (!answer.Success) throw Error(row, "expected \"> [picture] text\"");
            // Say runs before ReadEntries, so an answer numbered 2 has its first reply numbered 3.
            // With the answer at indent 2, rows at 3 or deeper belong to it.
            answers.Add(new Answer(Say(row, asker, answer.Groups[2].Value), answer.Groups[1].Value, ReadEntries(row.Indent + 1)));
        }
        return new AnswerMenu(answers);
    }

    private ConversationLine WithDirective(ConversationLine line, Row row) =>
        row.Text.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries) switch
        {
            ["@call", var name, var argument] when line.Call == null => line with { Call = new SequencerCall(name, argument) },
            ["@wait", var message] when line.AwaitedMessage == null => line with { AwaitedMessage = message },
            _ => throw Error(row, "a line takes one \"@call Name argument\" and one \"@wait Message\""),
        };

    private Utterance Say(Row row, string speaker, string words) => Utterance.HasStrayBrace(words)
        ? throw Error(row, "a variable is written {likeThis}")
        : new Utterance(speaker, words, $"story/{_title.TrimStart('/')}-{++_clips}");

    private ConversationFormatException Error(Row row, string problem) => new(file, row.Number, problem);

    // A title names its voice files, hence the narrow alphabet.
    [GeneratedRegex(@"^==\s*([A-Za-z0-9_/-]+)$")]
    private static partial Regex Title();

    [GeneratedRegex(@"^@speaker\s+(\w+)\s+(.+)$")]
    private static partial Regex Speaker();

    /// <summary>
    /// Without a mood in brackets the second group is empty, and later colons stay in the text.
    /// </summary>
    [GeneratedRegex(@"^(\w+)(?: \((\w+)\))?\s*:\s*(.+)$")]
    private static partial Regex Line();

    [GeneratedRegex(@"^>\s*\[([^\]]+)\]\s*(.+)$")]
    private static partial Regex Choice();
}
