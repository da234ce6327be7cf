/*
 * Pins the exact spelling of the keys under which progress is stored, and checks that SavedGame
 * reads and writes through them. A renamed key would leave a player's existing values unread, so a
 * failure here concerns saved data and not just naming. The tests go from the key strings, through
 * the accepted number ranges, to a full write, restart and read.
 */
using Game.State;
using static Game.State.MainMenuManager;

namespace Game.Tests.State;

public sealed class SavedKeysTests : GameTest
{
    /// <summary>
    /// Each pair is the built key, then the literal expected. The number's place varies: control 3
    /// gives UI3SizeX for its width but posX3 for its position.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { SavedKeys.Coin, "coin" },
        { SavedKeys.Weapon(4), "weapon4" },
        { SavedKeys.Weapon(12), "weapon12" },
        { SavedKeys.Progress(mode.underGround), "levels" },
        { SavedKeys.Progress(mode.industrial), "levels2" },
        { SavedKeys.Progress(mode.desert), "levels3" },
        { SavedKeys.Mode, "mode" },
        { SavedKeys.NameAnswered, "name" },
        { SavedKeys.NameValue, "namevalue" },
        { SavedKeys.SavedUi, "SavedUI" },
        { SavedKeys.ControlSizeX(3), "UI3SizeX" },
        { SavedKeys.ControlSizeY(0), "UI0SizeY" },
        { SavedKeys.ControlAnchorX(7), "UI7Xanchor" },
        { SavedKeys.ControlAnchorY(12), "UI12Yanchor" },
        { SavedKeys.ControlPositionX(3), "posX3" },
        { SavedKeys.ControlPositionY(10), "posY10" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_are_spelled_as_the_saved_data_has_them(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void Numbered_keys_refuse_numbers_outside_their_range()
    {
        // Weapon numbers 0 and 15 are refused, while 4 and 12 are accepted in the table above.
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeys.Weapon(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeys.Weapon(15));
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeys.ControlPositionX(-1));
    }

    [Fact]
    public void An_absent_key_reads_as_zero_and_values_survive_a_restart()
    {
        var save = new SavedGame(H.Runtime.Prefs);
        // Nothing has been written yet, so these are the values a new player starts from; the name
        // reads as an empty string, not null.
        Assert.Equal((0, false, 0, 0, false, "", false), (save.Coins, save.IsWeaponBought(5), save.GetProgress(mode.desert), save.LastMode, save.NameAnswered, save.PlayerName, save.HasSavedLayout));
        Assert.Equal(default, save.ReadControl(2));

        // No value written here equals what an absent key gives, so a lost write cannot pass
        // unnoticed.
        save.Coins = 1300;
        save.MarkWeaponBought(5);
        save.SetProgress(mode.desert, 8);
        save.LastMode = 2;
        save.NameAnswered = true;
        save.PlayerName = "Kestrel";
        save.WriteControl(2, new ControlPlacement(120, 90, 0.1f, 0.2f, 30, -40));
        save.MarkLayoutSaved();
        H.Step();
        H.Restart();

        // A new object over the restarted runtime's Prefs, so the answers cannot come from
        // anything the first SavedGame held.
        var again = new SavedGame(H.Runtime.Prefs);
        Assert.Equal((1300, true, 8, 2, true, "Kestrel", true), (again.Coins, again.IsWeaponBought(5), again.GetProgress(mode.desert), again.LastMode, again.NameAnswered, again.PlayerName, again.HasSavedLayout));
        Assert.Equal(new ControlPlacement(120, 90, 0.1f, 0.2f, 30, -40), again.ReadControl(2));
        // Reading by literal key catches a wrong key that writer and reader share: desert progress
        // 8 must lie under levels3, and control 2's vertical anchor under UI2Yanchor.
        Assert.Equal(8, H.Runtime.Prefs.GetInt("levels3"));
        Assert.Equal(0.2f, H.Runtime.Prefs.GetFloat("UI2Yanchor"));
    }
}
