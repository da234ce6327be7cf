using Engine.Headless;

namespace Engine.Testing;

/// <summary>Scripted input: set what the next frame sees, then step. The headless run's own input.</summary>
public sealed class FakeInput : HeadlessInput;
