namespace Game.Levels;

/// <summary>A content file that cannot be used; the message names the file, the mode, the level and the field.</summary>
public sealed class LevelDataException(string message) : Exception(message);
