/*
 * Starts the menu scene and carries out the text commands its buttons send. OnStart settles the
 * weapon, the sound and music buttons, the mode view, the showcase and the name prompt from
 * static, service and saved state. After that the handlers move between screens by hiding one
 * panel and showing another, and Back works out where it is from which panel is active. No screen
 * variable is kept, so a handler that leaves two panels active changes what Back does next.
 */
using System.Globalization;
using Game.Ads;

namespace Game.State;

// Start-up, the coin label and the command handlers of the menu's buttons.
public sealed partial class MainMenuManager
{
    public const string DefaultPlayerName = "Zodizid";

    protected override void OnCreate() => Instance = this;

    // The menu's first frame; the order matters (the mode view before the showcase, both before the name prompt).
    protected override void OnStart()
    {
        isLevels = false;
        Runtime.Clock.TimeScale = 1f;
        KAVO_ADS_PLUGIN.Instance?.ShowSmallBannerTop();
        // Zero means no weapon has been chosen yet. GunsSelection(0) would show no model and leave
        // the buy and select buttons untouched, so weapon 1 takes its place.
        if (WeaponNo == 0) WeaponNo = 1;

        // The buttons follow the audio service's present state, so they agree with it whenever the
        // menu scene starts again.
        bool paused = Runtime.Services.Audio.Paused;
        SoundOn.SetActive(!paused);
        SoundOff.SetActive(paused);

        // SoundNo runs opposite to its look: 1 is music off and 0 is music on. Another value
        // leaves the scene's own setting.
        if (SoundNo == 1) ShowMusic(false);
        else if (SoundNo == 0) ShowMusic(true);

        modeSelection();
        GunsSelection(WeaponNo);

        if (PlayerName != null)
        {
            var saved = SavedGame.Of(Runtime);
            // The prompt opens until it has been answered once. Cancelling counts as an answer, so
            // it does not return on the next start.
            if (!saved.NameAnswered)
            {
                PlayerName.Value = DefaultPlayerName;
                playerNamePanel.SetActive(true);
            }
            else
            {
                PlayerName.Value = saved.PlayerName;
                playerNamePanel.SetActive(false);
            }
        }
        // Back from the records page opened on the level map: the map again.
        if (Records.RecordsScene.TakeReturnToLevelMap() && mainMenuPanel != null && levelSelectionPanel != null)
        {
            mainMenuPanel.SetActive(false);
            levelSelectionPanel.SetActive(true);
        }
    }

    protected override void OnPhysicsStep()
    {
        // The label is read afresh from the saved coins at each physics step, so a purchase shows
        // here without the shop touching the label.
        if (totalCoins != null) totalCoins.Value = CoinText(SavedGame.Of(Runtime).Coins);
    }

    /// <summary>
    /// The invariant culture adds no group separators, so 1500 gives "1500$" on every system. The
    /// shop's prices use the same form.
    /// </summary>
    public static string CoinText(int coins) => coins.ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>
    /// Commands match exactly, case included; an unknown one does nothing.
    /// </summary>
    public void MainMenuSelection(string value)
    {
        switch (value)
        {
            case "play":
                mainMenuPanel.SetActive(false);
                GunsSelectionPanel.SetActive(true);
                GunHolder.SetActive(true);
                Runtime.Log.Info("weapon shop opened");
                break;
            case "setting":
                mainMenuPanel.SetActive(false);
                settingPanel.SetActive(true);
                break;
            case "back":
                Back();
                break;
            case "exit":
                mainMenuPanel.SetActive(false);
                exitPanel.SetActive(true);
                break;
            case "rateus":
                Open(Pages.GamePage);
                break;
            case "more":
                Open(Pages.PublisherPage);
                break;
            case "policy":
                Open(Pages.PrivacyPolicy);
                break;
        }
    }

    // The first panel found on screen decides.
    private void Back()
    {
        if (settingPanel.ActiveInHierarchy)
        {
            settingPanel.SetActive(false);
            mainMenuPanel.SetActive(true);
        }
        else if (GunsSelectionPanel.ActiveInHierarchy)
        {
            GunsSelectionPanel.SetActive(false);
            mainMenuPanel.SetActive(true);
            // The showcase is a separate object from the shop panel, so it has to be hidden along
            // with it.
            GunHolder.SetActive(false);
        }
        else if (levelSelectionPanel.ActiveInHierarchy)
        {
            levelSelectionPanel.SetActive(false);
            GunsSelectionPanel.SetActive(true);
            // Shown again because GunsOnOff may have hidden it while the map was open.
            GunHolder.SetActive(true);
        }
        else if (exitPanel.ActiveInHierarchy)
        {
            exitPanel.SetActive(false);
            mainMenuPanel.SetActive(true);
        }
        else if (mainMenuPanel.ActiveInHierarchy)
        {
            // On the main menu, going back asks about leaving; going back once more meets the exit
            // panel's branch above and returns here.
            exitPanel.SetActive(true);
            mainMenuPanel.SetActive(false);
        }
    }

    // The shell refuses any scheme but http, https and the store's, and returns at once.
    private void Open(string address)
    {
        // An empty address means the page is not configured, as in OutsidePages.None, and the
        // button then does nothing.
        if (address.Length > 0) Runtime.Services.Shell.OpenUrl(address);
    }

    public void ExitSelection(string value)
    {
        switch (value)
        {
            case "yes":
                Runtime.Services.Shell.Quit();
                break;
            case "no":
                exitPanel.SetActive(false);
                mainMenuPanel.SetActive(true);
                break;
        }
    }

    /// <summary>The weapon panel's navigation buttons; the showcase is left as it is.</summary>
    public void carSelection(string value)
    {
        switch (value)
        {
            case "select":
                // Nothing is stored here: GunsSelection already set WeaponNo when the weapon was
                // shown.
                GunsSelectionPanel.SetActive(false);
                levelSelectionPanel.SetActive(true);
                Runtime.Log.Info($"shop: weapon {WeaponNo} selected; level map opened");
                break;
            case "backfromcar":
                GunsSelectionPanel.SetActive(false);
                mainMenuPanel.SetActive(true);
                break;
        }
    }

    /// <summary>Each command names the button pressed, which shows the present state: "soundon" switches sound off.</summary>
    public void Sound(string value)
    {
        switch (value)
        {
            case "soundon":
                Runtime.Services.Audio.Paused = true;
                SoundOn.SetActive(false);
                SoundOff.SetActive(true);
                break;
            case "soundoff":
                Runtime.Services.Audio.Paused = false;
                SoundOn.SetActive(true);
                SoundOff.SetActive(false);
                break;
        }
    }

    /// <summary>"musicon" (the button shown while music plays) switches music off.</summary>
    public void JustMusic(string value)
    {
        switch (value)
        {
            case "musicon":
                // SoundNo is set as well as the view, because OnStart reads it to restore the
                // choice.
                SoundNo = 1;
                ShowMusic(false);
                break;
            case "musicoff":
                SoundNo = 0;
                ShowMusic(true);
                break;
        }
    }

    /// <summary>
    /// Keeps the player and its two buttons in step, with just one button showing. It leaves
    /// SoundNo alone, so a handler that changes the choice must set that itself.
    /// </summary>
    private void ShowMusic(bool on)
    {
        musicSource.SetActive(on);
        musicOn.SetActive(on);
        musicOff.SetActive(!on);
    }

    /// <summary>The name prompt's buttons. Only the exactly empty text counts as no name.</summary>
    public void SetPlayerName(string str)
    {
        // Any other command leaves before something is saved, and the prompt stays open.
        if (str != "cancel" && str != "ok") return;
        var saved = SavedGame.Of(Runtime);
        string typed = PlayerInput.Text;
        saved.NameAnswered = true;
        // "ok" with "Ann" saves "Ann", and "ok" with a single space saves the space. "ok" with no
        // text, or "cancel" whatever was typed, saves the default name.
        saved.PlayerName = str == "ok" && typed.Length > 0 ? typed : DefaultPlayerName;
        if (PlayerName != null) PlayerName.Value = saved.PlayerName;
        Runtime.Log.Info($"player name: {saved.PlayerName}");
        playerNamePanel.SetActive(false);
    }
}
