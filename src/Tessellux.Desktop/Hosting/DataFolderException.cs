namespace Tessellux.Desktop.Hosting;

/// <summary>The folder given with --data-dir cannot be used; the message says why, for the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);
