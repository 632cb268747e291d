namespace Engine;

/// <summary>The data folder or the save in it cannot be used; the message says why in one line, for the player.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : IOException(message, inner);
