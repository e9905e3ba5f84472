namespace Crestline.Server;

/// <summary>The server cannot start as it was asked to: the message says what to change.</summary>
public sealed class ServerSetupException(string message, Exception? inner = null) : Exception(message, inner);
