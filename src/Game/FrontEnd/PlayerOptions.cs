namespace Game.FrontEnd;

/// <summary>The desktop settings the settings panel changes. They live in the settings file, not in the saved progress.</summary>
/// <param name="FpsCap">Frames a second at most; 0 for no cap.</param>
public sealed record PlayerOptions(float MouseSensitivity, bool InvertLook, float FieldOfView, float Volume, bool Fullscreen, int FpsCap)
{
    /// <summary>Multiplies the lit scene's colours, 0.5 to 2.</summary>
    public float Brightness { get; init; } = 1f;

    public Engine.Services.GraphicsQuality Quality { get; init; } = Engine.Services.GraphicsQuality.Medium;

    public static readonly PlayerOptions Default = new(1f, false, 70f, 1f, false, 60);

    /// <summary>The frame caps the panel offers, in the order it cycles through them.</summary>
    public static readonly int[] FpsCaps = [30, 60, 120, 144, 240, 0];
}

/// <summary>Where the settings panel reads, applies and saves the desktop settings.</summary>
public interface IPlayerOptions
{
    PlayerOptions Current { get; }

    /// <summary>The game follows these at once.</summary>
    void Apply(PlayerOptions options);

    /// <summary>Writes the current settings to where they are kept.</summary>
    void Save();
}

/// <summary>Settings held for the run only: a game without a settings file (the tests' harness).</summary>
public sealed class MemoryPlayerOptions : IPlayerOptions
{
    public PlayerOptions Current { get; private set; } = PlayerOptions.Default;
    public int Saves { get; private set; }

    public void Apply(PlayerOptions options) => Current = options;

    public void Save() => Saves++;
}
