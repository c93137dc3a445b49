namespace Nuvo.Dev;

/// <summary>Bad input to a command: one line on standard error, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
