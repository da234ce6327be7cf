namespace Engine.Logging;

/// <summary>One line of the game's log, stamped with the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, long Frame);
