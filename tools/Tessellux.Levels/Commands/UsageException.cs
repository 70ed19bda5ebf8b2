namespace Tessellux.Levels.Tool.Commands;

/// <summary>Bad input on the command line or in a file it names: the tool prints the message on one line and exits with 2.</summary>
public sealed class UsageException(string message) : Exception(message);
