/*
 * Checks how the runtime turns frame time into physics steps and delta times, using a behaviour
 * that counts its steps.
 */
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Timing;

public class PhysicsStepTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }
        protected internal override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(1.0f, 50)]
    [InlineData(0.1f, 5)]
    [InlineData(0f, 0)]
    public void Physics_steps_per_real_second_follow_the_time_scale(float scale, int expected)
    {
        using var h = new Harness(frameTime: 1.0 / 60);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        // One frame passes before the count is read, so start-up steps stay out of the difference.
        h.Step();
        h.Runtime.Clock.TimeScale = scale;
        int before = counter.Steps;
        h.RunFor(1);
        // Frames of 1/60 s do not line up with steps of 1/50 s, so one step either way is
        // accepted.
        Assert.InRange(counter.Steps - before, expected - 1, expected + 1);
    }

    [Fact]
    public void A_long_hitch_is_clamped_and_catch_up_is_capped()
    {
        using var h = new Harness();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        h.Step();
        int before = counter.Steps;
        h.Runtime.Step(3.0);
        Assert.InRange(h.Runtime.Clock.UnscaledDeltaTime, 0.0999f, 0.1001f);
        // The 3 s frame counts as 0.1 s, and at 50 steps per second that gives 5.
        Assert.Equal(5, counter.Steps - before);
    }

    [Fact]
    public void Delta_time_is_scaled_and_the_unscaled_one_is_not()
    {
        using var h = new Harness(frameTime: 0.05);
        h.Runtime.Clock.TimeScale = 0.1f;
        h.Step();
        Assert.Equal(0.005f, h.Runtime.Clock.DeltaTime, 5);
        Assert.Equal(0.05f, h.Runtime.Clock.UnscaledDeltaTime, 5);
        // A negative scale is stored as zero, so time can stop but not run backwards.
        h.Runtime.Clock.TimeScale = -3;
        Assert.Equal(0f, h.Runtime.Clock.TimeScale);
    }
}
