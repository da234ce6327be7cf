using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Game.State;

namespace Game.Mission;

/// <summary>
/// The coin reward of a won mission: each time its object becomes active it draws 500, 600, 700 or 800 with equal
/// chance from the game's seeded random source, shows the amount ("700$") and adds it to the stored coins.
/// </summary>
public sealed class coinsScript : Behaviour
{
    public static readonly int[] Rewards = [500, 600, 700, 800];

    /// <summary>Shows the amount just paid.</summary>
    public Text? coins;

    /// <summary>The amount of the last payment; 0 before the first.</summary>
    public int Paid { get; private set; }

    protected override void OnEnable()
    {
        int reward = Rewards[Runtime.Random.Range(0, Rewards.Length)];
        Paid = reward;
        if (coins != null) coins.Value = reward.ToString(CultureInfo.InvariantCulture) + "$";
        var saved = SavedGame.Of(Runtime);
        // The total never wraps round into a negative number, however many missions are won.
        saved.Coins = (int)Math.Min(int.MaxValue, (long)saved.Coins + reward);
        Runtime.Log.Info($"mission reward: {reward} coins");
    }
}
