namespace Rickshaw.Engine.Core;

/// <summary>An engine object was changed from a thread other than the main thread (see <see cref="MainThread"/>).</summary>
public sealed class WrongThreadException(string message) : InvalidOperationException(message);
