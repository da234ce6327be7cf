/*
 * Opens and closes the win panel and compares the saved coins before and after, since the reward
 * is paid on activation.
 */
using Engine.Objects;
using Engine.UI;
using Game.Mission;
using Game.State;

namespace Game.Tests.Mission;

/// <summary>The coin reward a won mission's panel pays each time it opens.</summary>
public sealed class WinRewardTests : GameTest
{
    private static (GameObject Panel, Text Label) RewardPanel()
    {
        var panel = new GameObject("Complete");
        // Inactive before the component is added, so nothing is paid until a test opens the panel.
        panel.SetActive(false);
        var label = new GameObject("Amount").AddComponent(new Text());
        panel.AddComponent(new coinsScript { coins = label });
        return (panel, label);
    }

    [Fact]
    public void Each_opening_pays_one_of_the_four_rewards_again_and_the_label_shows_the_last()
    {
        var (panel, label) = RewardPanel();
        var saved = SavedGame.Of(H.Runtime);
        var seen = new HashSet<int>();
        // Sixty openings make a missing reward very unlikely: with an even random pick, a given
        // one is absent with chance 0.75^60, about 3 in 100 million.
        for (int i = 0; i < 60; i++)
        {
            int before = saved.Coins;
            panel.SetActive(true);
            int paid = saved.Coins - before;
            Assert.Contains(paid, coinsScript.Rewards);
            Assert.Equal(paid + "$", label.Value);
            seen.Add(paid);
            panel.SetActive(false);
        }
        Assert.Equal(coinsScript.Rewards.Order(), seen.Order());
    }

    [Fact]
    public void A_total_near_the_largest_number_stays_there_rather_than_turning_negative()
    {
        var (panel, _) = RewardPanel();
        var saved = SavedGame.Of(H.Runtime);
        // Only 100 below the limit, so whichever reward is drawn must be at least 100 for the
        // total to reach the maximum.
        saved.Coins = int.MaxValue - 100;
        panel.SetActive(true);
        Assert.Equal(int.MaxValue, saved.Coins);
    }
}
