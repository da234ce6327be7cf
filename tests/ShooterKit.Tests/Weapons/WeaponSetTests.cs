/*
 * Checks how WeaponSet chooses the weapon in hand, from the start index through direct selection
 * to stepping forward and back. Set builds five weapons with gaps among the carried ones and
 * records each Selected event in the caller's list. The start weapon comes up only once the
 * harness steps, so tests that select by hand step first, and their lists begin with the start
 * index.
 */
using Engine.Objects;
using Engine.Testing;
using ShooterKit.Tests.Fixtures;
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Weapons;

public class WeaponSetTests
{
    /// <summary>Weapons 1 to 5, of which 1, 2 and 4 are carried.</summary>
    private static WeaponSet Set(int startIndex, List<int> selected)
    {
        var player = new GameObject("player");
        var set = new WeaponSet { StartIndex = startIndex };
        // The handler is attached before the set joins the player, so the selection made at the
        // start is recorded too.
        set.Selected += selected.Add;
        for (int n = 1; n <= 5; n++)
            set.Add(Make.Weapon(Make.Data(number: n), player.Transform, carried: n is 1 or 2 or 4));
        player.AddComponent(set);
        return set;
    }

    [Fact]
    public void Index_n_is_weapon_number_n_and_index_0_is_empty_hands()
    {
        using var h = new Harness();
        var set = Set(0, new());
        Assert.Null(set.Weapons[0]);
        for (int n = 1; n <= 5; n++) Assert.Equal(n, set.Weapons[n]!.Number);
    }

    [Fact]
    public void The_start_index_is_brought_up_at_the_start_and_reported()
    {
        using var h = new Harness();
        var selected = new List<int>();
        var set = Set(4, selected);
        Assert.Empty(selected);
        h.Step();
        Assert.Equal(new[] { 4 }, selected);
        Assert.Equal(4, set.Current!.Number);
        Assert.True(set.Current.IsEquipped);
        Assert.False(set.Weapons[1]!.IsEquipped);
    }

    [Fact]
    public void Only_carried_weapons_can_be_selected_and_every_selection_raises_the_event()
    {
        using var h = new Harness();
        var selected = new List<int>();
        var set = Set(1, selected);
        h.Step();
        // Weapon 3 exists but is not carried and 9 is past the end; both are refused and leave no
        // trace in the recorded list.
        Assert.False(set.Select(3));
        Assert.False(set.Select(9));
        Assert.True(set.Select(2));
        // Selecting the weapon already in hand succeeds and raises the event again, hence the two
        // 2s below.
        Assert.True(set.Select(2));
        Assert.True(set.Select(0));
        Assert.Null(set.Current);
        Assert.Equal(new[] { 1, 2, 2, 0 }, selected);
    }

    [Fact]
    public void Next_and_previous_step_through_carried_weapons_and_wrap_round()
    {
        using var h = new Harness();
        var selected = new List<int>();
        var set = Set(1, selected);
        h.Step();
        // From 1 the steps forward give 2, then 4 (3 is not carried), then 1 again, passing over 5
        // and the empty hands at 0. The step back from 1 wraps to 4.
        set.SelectNext(+1);
        set.SelectNext(+1);
        set.SelectNext(+1);
        set.SelectNext(-1);
        Assert.Equal(new[] { 1, 2, 4, 1, 4 }, selected);
    }

    [Fact]
    public void A_start_index_that_is_not_carried_brings_up_the_first_carried_weapon_with_a_warning()
    {
        using var h = new Harness();
        var selected = new List<int>();
        Set(3, selected);
        h.Step();
        Assert.Equal(new[] { 1 }, selected);
        Assert.Contains(h.LogLines, l => l.Contains("index 3 is not a carried weapon"));
    }
}
