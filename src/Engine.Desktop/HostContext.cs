using Engine.Desktop.CommandLine;
using Engine.Desktop.Settings;
using Engine.Runtime;

namespace Engine.Desktop;

/// <summary>What the game gets when the host asks it to register its scenes.</summary>
/// <param name="Live">The settings the player may change while playing, applied at once and saved to the file.</param>
public sealed record HostContext(GameRuntime Runtime, HostSettings Settings, HostOptions Options, string DataFolder, LiveSettings Live);
