using Engine.Desktop.CommandLine;
using Engine.Desktop.Settings;
using Engine.Runtime;

namespace Engine.Desktop;

/// <summary>What the game gets when the host asks it to register its scenes.</summary>
public sealed record HostContext(GameRuntime Runtime, HostSettings Settings, HostOptions Options, string DataFolder);
