namespace FarmHaul.Host;

/// <summary>A run that cannot start (unknown scene, broken input script); the message says why.</summary>
public sealed class SessionException(string message) : Exception(message);
