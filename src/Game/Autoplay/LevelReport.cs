using System.Globalization;
using Game.State;

namespace Game.Autoplay;

/// <summary>How one level the bot played ended: the line it prints, and the numbers a soak adds up.</summary>
public sealed record LevelReport(MainMenuManager.mode Mode, int Level, int LevelCount, bool Won, double GameSeconds, int Headshots, int HitPoints, int EnemiesLeft)
{
    /// <summary>The coins the complete panel paid, once it has; null before (or for a lost level).</summary>
    public int? Reward { get; init; }

    public string Line
    {
        get
        {
            var head = string.Create(CultureInfo.InvariantCulture, $"{Mode} {Level:00}/{LevelCount:00}");
            return Won
                ? string.Create(CultureInfo.InvariantCulture, $"{head}: won in {GameSeconds:0.0} s (game), {Headshots} headshot{(Headshots == 1 ? "" : "s")}, hp {HitPoints}{(Reward is { } r ? $", reward {r}" : "")}")
                : string.Create(CultureInfo.InvariantCulture, $"{head}: failed at {EnemiesLeft} enem{(EnemiesLeft == 1 ? "y" : "ies")} left");
        }
    }

    public override string ToString() => Line;
}
