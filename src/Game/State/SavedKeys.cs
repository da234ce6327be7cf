using System.Globalization;

namespace Game.State;

/// <summary>
/// Every key the game keeps in the preference store, each spelled here and nowhere else. Numbered keys append the
/// number in plain decimal ("weapon4", "UI12Yanchor", "posX3"). The store's values are the player's saved data: these
/// names must never change.
/// </summary>
public static class SavedKeys
{
    public const int WeaponCount = 14;

    /// <summary>Int: the coin total.</summary>
    public const string Coin = "coin";

    /// <summary>Int: the last chosen mode, as the value of <see cref="MainMenuManager.mode"/>.</summary>
    public const string Mode = "mode";

    /// <summary>Int: 1 once the player has answered the name prompt.</summary>
    public const string NameAnswered = "name";

    /// <summary>String: the player's display name.</summary>
    public const string NameValue = "namevalue";

    /// <summary>Int: 1 once a control layout has been saved.</summary>
    public const string SavedUi = "SavedUI";

    /// <summary>Int: highest level the player may start, per mode.</summary>
    public const string ProgressUnderGround = "levels";
    public const string ProgressIndustrial = "levels2";
    public const string ProgressDesert = "levels3";

    /// <summary>Int: 1 once weapon number <paramref name="number"/> (1 to 14) has been bought.</summary>
    public static string Weapon(int number)
    {
        if (number is < 1 or > WeaponCount) throw new ArgumentOutOfRangeException(nameof(number), number, "weapons are numbered 1 to 14");
        return "weapon" + Decimal(number);
    }

    public static string Progress(MainMenuManager.mode mode) => GameModes.Of(mode).ProgressKey;

    // Control layout, float values; i is the control's 0-based place in the layout editor's list.
    public static string ControlSizeX(int i) => "UI" + Index(i) + "SizeX";
    public static string ControlSizeY(int i) => "UI" + Index(i) + "SizeY";
    public static string ControlAnchorX(int i) => "UI" + Index(i) + "Xanchor";
    public static string ControlAnchorY(int i) => "UI" + Index(i) + "Yanchor";
    public static string ControlPositionX(int i) => "posX" + Index(i);
    public static string ControlPositionY(int i) => "posY" + Index(i);

    /// <summary>
    /// Float, 0.2 to 1: how opaque the player made control i. A key of its own beside the six above, which keep their
    /// meaning; absent (0) means as designed, fully opaque.
    /// </summary>
    public static string ControlOpacity(int i) => "UI" + Index(i) + "Opacity";

    private static string Index(int i)
    {
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(i), i, "control indices start at 0");
        return Decimal(i);
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
