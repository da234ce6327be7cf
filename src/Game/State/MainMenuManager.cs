using Engine.Objects;

namespace Game.State;

/// <summary>
/// The menu controller. Its statics carry the player's choices from the menu into a mission and back; they live for
/// the whole process and no scene load touches them. The menu's behaviour lives with the front end
/// (<c>src/Game/FrontEnd/MainMenuManager.*.cs</c>).
/// </summary>
public sealed partial class MainMenuManager : Behaviour
{
    /// <summary>Modes of play; each has its own gameplay scene and level list (see <see cref="GameModes"/>).</summary>
    // The lower-case name is the one the rest of the game was designed around.
#pragma warning disable CS8981
    public enum mode
#pragma warning restore CS8981
    {
        underGround = 0,
        industrial = 1,
        desert = 2,
    }

    /// <summary>The level to play in the current mode, 1-based; 0 until one is chosen.</summary>
    public static int levelNo;

    /// <summary>The chosen weapon, 1 to 14; 0 until the menu first starts.</summary>
    public static int WeaponNo;

    /// <summary>Music switch: 0 on, 1 off; any other value leaves music as the scene set it.</summary>
    public static int SoundNo;

    public static mode myMode;

    /// <summary>The most recently created menu controller; never cleared.</summary>
    public static MainMenuManager? Instance;
}
