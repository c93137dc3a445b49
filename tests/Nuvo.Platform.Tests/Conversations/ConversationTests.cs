/*
 * Plays short scripted conversations and compares what the runner reports with the expected text.
 * The constructor reads the script into a library, builds a runner on it and turns the runner's
 * events into strings in _seen. Most tests start a title, push it on with Continue, Choose or
 * SendSequencerMessage, then check that list or the runner's state. xUnit builds a new instance
 * for each case, so _seen starts empty.
 */
namespace Nuvo.Platform.Tests;

public sealed class ConversationTests
{
    /// <summary>
    /// Voice keys number lines and answers together within a title: in menu, "Ah." is 3 because
    /// "Moi" took 2. Commands take no number, so "Merci" is 2 in quiz.
    /// </summary>
    private const string Script = """
        @speaker Boss Grobouf

        == menu
        Boss: Qui va là ?
        > [a] Moi
            Boss: Ah.
            Vuzo: Oui.
        > [b] Personne
        Vuzo: Fin.

        == quiz
        Vuzo: Alors ?
        @call Ask 3
        @wait Answered
        Vuzo: Merci, {playerName} !

        == empty
        """;

    private readonly List<string> _seen = [];
    private readonly ConversationRunner _runner;

    public ConversationTests()
    {
        var library = new ConversationLibrary();
        library.Read("test.txt", Script);
        _runner = new ConversationRunner(library);
        _runner.LineShown += line => _seen.Add($"{line.SpeakerName}|{line.Text}|{line.Voice}");
        _runner.MenuShown += answers => _seen.Add(string.Join("/", answers.Select(answer => answer.Text)));
        _runner.Called += call => _seen.Add($"{call.Name}({call.Argument})");
        _runner.Ended += () => _seen.Add("end");
    }

    [Theory]
    [InlineData(0, "Grobouf|Ah.|story/menu-3", "Vuzo|Oui.|story/menu-4", "Vuzo|Fin.|story/menu-6", "end")]
    [InlineData(1, "Vuzo|Fin.|story/menu-6", "end")]
    public void AMenuWaitsThenPlaysTheChosenBranchAndRejoins(int answer, params string[] after)
    {
        _runner.Start("menu");
        // The first Continue opens the menu; the other four must add nothing while it waits for an
        // answer.
        for (var i = 0; i < 5; i++) _runner.Continue();
        _runner.Choose(answer);
        for (var i = 0; i < 5; i++) _runner.Continue();

        Assert.Equal(["Grobouf|Qui va là ?|story/menu-1", "Moi/Personne", .. after], _seen);
    }

    [Fact]
    public void OnlyItsMessageEndsAWaitingLineAndNamesStayAsTyped()
    {
        // The value looks like a regex group and holds its own placeholder, so a pattern
        // replacement or a second pass would alter it.
        _runner.SetVariable("playerName", "$1 {playerName} <b> !");
        _runner.Start("quiz");
        _runner.Continue();
        _runner.SendSequencerMessage("Other");
        Assert.Equal("Ask(3)", _seen[^1]);

        _runner.SendSequencerMessage("Answered");
        Assert.Equal("Vuzo|Merci, $1 {playerName} <b> ! !|story/quiz-2", _seen[^1]);
    }

    [Fact]
    public void StoppingEndsOnceAndLeavesNothingForTheNextConversation()
    {
        _runner.Start("menu");
        _runner.Stop();
        _runner.Stop();
        _runner.Start("quiz");
        // The wait is in force as soon as "Alors ?" is shown, so this message brings "Merci" and
        // the Continue after it ends the quiz.
        _runner.SendSequencerMessage("Answered");
        _runner.Continue();

        Assert.False(_runner.IsActive);
        Assert.Equal(2, _seen.Count(seen => seen == "end"));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("unknown")]
    public void ATitleWithNothingToShowNeverStarts(string title)
    {
        _runner.Start(title);
        Assert.False(_runner.HasValidEntry(title) || _runner.IsActive);
        Assert.Empty(_seen);
    }

    [Theory]
    [InlineData("Salut, {playerName} !", "Salut !")]
    [InlineData("{playerName}, viens voir.", "viens voir.")]
    [InlineData("Dis, {playerName}, tu dors ?", "Dis, tu dors ?")]
    public void TheVoiceLeavesTheNameOut(string text, string spoken) =>
        Assert.Equal(spoken, new Utterance("Vuzo", text, "").Spoken);

    [Theory]
    [InlineData("Vuzo: Sans titre", 1)]
    [InlineData("== ../a", 1)]
    [InlineData("== a\r\n\r\n# note\r\nSans personne", 4)]
    [InlineData("== a\nVuzo:", 2)]
    [InlineData("== a\nVuzo: Salut {playerName", 2)]
    [InlineData("== a\n> [x] Sans question", 2)]
    [InlineData("== a\nVuzo: Oui ?\n> Sans image", 3)]
    [InlineData("== a\nVuzo: Oui ?\n@danse", 3)]
    [InlineData("== a\nVuzo: Un\n== a\nVuzo: Deux", 3)]
    public void AMalformedFileIsReportedWithItsLine(string text, int line)
    {
        var error = Assert.Throws<ConversationFormatException>(() => new ConversationLibrary().Read("bad.txt", text));
        Assert.StartsWith($"bad.txt:{line}: ", error.Message);
    }
}
