/*
 * Puts the file and line before the problem, as "intro.txt:12: problem".
 */
namespace Nuvo.Platform;

public sealed class ConversationFormatException(string file, int line, string problem)
    : FormatException($"{file}:{line}: {problem}");
