using Engine.Objects;
using Engine.UI;
using Game.FrontEnd;

namespace Game.State;

// The menu scene's references, in the order the scene sets them. The builder sets every required one; the two labels
// that may be absent are nullable and the steps that use them skip when they are.
public sealed partial class MainMenuManager
{
    public required GameObject SoundOn;
    public required GameObject SoundOff;
    public required GameObject musicOn;
    public required GameObject musicOff;

    /// <summary>The menu's music player: music plays while it is active.</summary>
    public required GameObject musicSource;

    public required GameObject mainMenuPanel;
    public required GameObject levelSelectionPanel;
    public required GameObject loadingPanel;
    public required GameObject exitPanel;
    public required GameObject GunsSelectionPanel;
    public required GameObject settingPanel;

    // Per-mode views of the level map and their level lists.
    public required GameObject mode_1;
    public required GameObject mode_2;
    public required GameObject mode_3;
    public required GameObject levels_1;
    public required GameObject levels_2;
    public required GameObject levels_3;

    public required GameObject playerNamePanel;

    /// <summary>The 3D weapon showcase.</summary>
    public required GameObject GunHolder;

    /// <summary>Showcase models; element n − 1 is weapon n.</summary>
    public required List<GameObject> AllGuns;

    /// <summary>A level picked on the map is waiting to be played.</summary>
    public bool isLevels;

    public Text? totalCoins;
    public Text? PlayerName;

    /// <summary>The name prompt's text field.</summary>
    public required InputField PlayerInput;

    public required Text gunsPrice;
    public required GameObject buyBtn;
    public required GameObject notEnoughMsg;
    public required GameObject PuchasedMsg;
    public required GameObject selectBtn;

    /// <summary>Price of the shown weapon, as the shop's controls last set it.</summary>
    public int Coins;

    /// <summary>The outside pages the menu opens; the settings file names them.</summary>
    public OutsidePages Pages = OutsidePages.None;
}
