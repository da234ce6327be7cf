namespace ShooterKit.Weapons;

/// <summary>What pulling the trigger once did.</summary>
public enum ShotResult
{
    Fired,
    /// <summary>The fire interval, or the draw after a switch, has not passed yet.</summary>
    NotReady,
    /// <summary>Magazine empty: a dry click, and a reload starts when there is ammo for it.</summary>
    Empty,
    Reloading,
    /// <summary>Not in hand, or no data.</summary>
    Unavailable,
}
