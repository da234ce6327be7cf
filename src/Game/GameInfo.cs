using Engine.Desktop;

namespace Game;

/// <summary>The game's name as players see it, and the folder name its settings and saved data live under.</summary>
public static class GameInfo
{
    public const string Name = "Last Bullet";
    public const string FolderName = "last-bullet";

    public static readonly GameIdentity Identity = new(Name, FolderName, "LastBullet");
}
