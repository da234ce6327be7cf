using System.Numerics;

namespace Game.Hud.Combat;

/// <summary>
/// When the HUD may point the way to an enemy: with exactly one left, or once none has been seen for
/// <see cref="QuietSeconds"/>, when it points to the nearest. Otherwise it reveals nothing.
/// </summary>
public static class LastEnemyRule
{
    public const float QuietSeconds = 20f;

    /// <summary>
    /// The index in <paramref name="living"/> of the enemy to point to, or -1 for none. <paramref name="sinceSeen"/> is
    /// the game time since any enemy was last in the player's sight.
    /// </summary>
    public static int Pick(ReadOnlySpan<Vector3> living, Vector3 player, double sinceSeen)
    {
        if (living.Length == 0) return -1;
        if (living.Length == 1) return 0;
        if (sinceSeen < QuietSeconds) return -1;
        int nearest = 0;
        for (int i = 1; i < living.Length; i++)
            if (Vector3.DistanceSquared(living[i], player) < Vector3.DistanceSquared(living[nearest], player)) nearest = i;
        return nearest;
    }
}
