namespace Engine.Services;

/// <summary>The host's services one runtime runs on.</summary>
public sealed record RuntimeServices(
    IInputService Input,
    IScreenService Screen,
    IDeviceService Device,
    IAudioService Audio,
    IShellService Shell);
