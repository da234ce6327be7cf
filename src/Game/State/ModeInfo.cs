namespace Game.State;

/// <summary>What the game needs to know about one mode: its level count, scene, progress key and level label suffix.</summary>
public sealed record ModeInfo(MainMenuManager.mode Mode, string Name, int LevelCount, int SceneIndex, string ProgressKey, string LevelLabelSuffix);
