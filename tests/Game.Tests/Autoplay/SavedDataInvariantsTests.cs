/*
 * Feeds hand-made preference stores to SavedDataInvariants and compares the problems it names. A
 * check has two sides: each value must lie in its range, and progress or a bought weapon must not
 * go back between two checks by the same instance.
 */
using Engine.Logging;
using Engine.Storage;
using Game.Autoplay;

namespace Game.Tests.Autoplay;

public sealed class SavedDataInvariantsTests
{
    private static PreferenceStore Store(params (string Key, int Value)[] values)
    {
        // Keys that are not listed stay unset, and the checker has to accept that.
        var store = new PreferenceStore(new GameLog());
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    [Fact]
    public void Sound_data_at_the_edges_of_each_range_passes()
    {
        // Level progress may reach one past the last level: 11 for the 10 underground levels, 21
        // for a mode with 20.
        var store = Store(("coin", 0), ("mode", 2), ("levels", 11), ("levels2", 21), ("levels3", 0), ("weapon1", 1), ("weapon14", 0));
        Assert.Empty(new SavedDataInvariants().Check(store));
    }

    [Theory]
    [InlineData("coin", -1, "\"coin\" is -1, below 0")]
    [InlineData("mode", 3, "\"mode\" is 3, not 0 to 2")]
    [InlineData("mode", -1, "\"mode\" is -1, not 0 to 2")]
    [InlineData("levels", 12, "\"levels\" is 12, not 0 to 11")]
    [InlineData("levels3", -2, "\"levels3\" is -2, not 0 to 21")]
    [InlineData("weapon4", 2, "\"weapon4\" is 2, not 0 or 1")]
    public void A_planted_bad_value_is_named(string key, int value, string problem) =>
        Assert.Equal([problem], new SavedDataInvariants().Check(Store((key, value))));

    [Theory]
    [InlineData("levels2", 6, 5, "\"levels2\" went down from 6 to 5")]
    [InlineData("weapon7", 1, 0, "\"weapon7\" went back to 0 after the weapon was bought")]
    public void A_value_that_goes_back_between_checks_is_named(string key, int before, int after, string problem)
    {
        // One checker must make both calls because it remembers what it saw; 5 and 0 are in range
        // by themselves.
        var invariants = new SavedDataInvariants();
        var store = Store((key, before));
        Assert.Empty(invariants.Check(store));
        store.SetInt(key, after);
        Assert.Equal([problem], invariants.Check(store));
    }
}
