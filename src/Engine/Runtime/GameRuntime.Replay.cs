using Engine.Services;

namespace Engine.Runtime;

// What a recorder or a replay needs of the runtime: its input seen through a wrapper, and frames driven by someone else.
public sealed partial class GameRuntime
{
    /// <summary>Puts <paramref name="wrap"/>'s service between the host's input and everything that reads it; call before the first frame.</summary>
    public void WrapInput(Func<IInputService, IInputService> wrap) => Services = Services with { Input = wrap(Services.Input) };

    /// <summary>When set, the host's frames go to it instead of <see cref="Step"/> (a replay playing slower, faster or paused).</summary>
    public Action<double>? FrameDriver { get; set; }

    /// <summary>When set, the host saves the frame it draws next as a PNG at this path, then clears it.</summary>
    public string? CaptureFrameTo { get; set; }

    /// <summary>What the host calls once per real frame: <see cref="Step"/>, unless a driver takes the frame.</summary>
    public void Advance(double realSeconds)
    {
        if (FrameDriver is { } driver) driver(realSeconds);
        else Step(realSeconds);
    }
}
