namespace AppDefines;

/// <summary>A command line that cannot be run; the message says what is wrong.</summary>
public sealed class GameOptionsException(string message) : Exception(message);
