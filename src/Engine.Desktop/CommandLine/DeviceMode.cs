namespace Engine.Desktop.CommandLine;

public enum DeviceMode
{
    /// <summary>Battery, memory and network of the machine the game runs on.</summary>
    Host,

    /// <summary>A simulated phone whose state the device panel changes.</summary>
    Handset,
}
