using Engine.Headless;

namespace Engine.Testing;

/// <summary>A device whose readings the test sets; notifications are raised from the test's thread.</summary>
public sealed class FakeDevice : HeadlessDevice;
