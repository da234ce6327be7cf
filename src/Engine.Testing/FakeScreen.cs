/*
 * Hands the test's width and height to the headless screen.
 */
using Engine.Headless;

namespace Engine.Testing;

public sealed class FakeScreen(int width, int height) : HeadlessScreen(width, height);
