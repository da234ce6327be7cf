namespace Engine.Logging;

/// <summary>
/// One line of the game's log, stamped with the frame it was written in. <paramref name="Source"/> names what the line
/// is about when many different lines may come from it (a file being read, a subsystem), so that they can be bounded
/// together; null for a line of its own.
/// </summary>
public readonly record struct LogEntry(LogLevel Level, string Message, long Frame, string? Source = null);
