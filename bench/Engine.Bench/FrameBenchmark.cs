/*
 * Measures the time and memory of GameRuntime.Step on a populated scene. Setup builds the runtime
 * on fake services, fills it with objects whose behaviours exercise the physics-step, frame and
 * coroutine paths, and advances it 120 steps (2 simulated seconds) so that start-up work is not
 * measured. The benchmark then steps that same runtime, so scene state carries over from one
 * invocation to the next.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Coroutines;
using Engine.Objects;
using Engine.Physics;
using Engine.Runtime;
using Engine.Services;
using Engine.Testing;

namespace Engine.Bench;

/// <summary>One steady-state frame of a busy scene: 2,000 behaviours, 300 colliders, 100 running coroutines.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    private GameRuntime _runtime = null!;

    private sealed class Worker : Behaviour
    {
        private float _acc;
        protected internal override void OnPhysicsStep() => _acc += 0.02f;
        protected internal override void OnFrame() => Transform.LocalPosition = new Vector3(_acc % 10, 0, 0);
    }

    private sealed class Sequencer : Behaviour
    {
        /// <summary>
        /// One shared wait object, so the loop does not create a new one on each pass and add to
        /// the measured allocations.
        /// </summary>
        private static readonly WaitForSeconds Short = new(0.05f);

        protected internal override void OnStart() => StartCoroutine(Loop());

        private static IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Short;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var services = new RuntimeServices(new FakeInput(), new FakeScreen(1280, 720), new FakeDevice(), new FakeAudio(), new FakeShell());
        _runtime = new GameRuntime(services, new RuntimeOptions { Seed = 1 });
        for (int i = 0; i < 2000; i++) new GameObject(_runtime, $"worker{i}").AddComponent<Worker>();
        for (int i = 0; i < 300; i++)
        {
            var obj = new GameObject(_runtime, $"box{i}");
            // Lays the boxes on a grid 3 units apart, 20 to a row: i = 47 is column 7 of row 2, so
            // it lands at (21, 0, 6).
            obj.Transform.Position = new Vector3(i % 20 * 3, 0, i / 20 * 3);
            obj.AddComponent(new BoxCollider { IsTrigger = i % 10 == 0 });
        }
        for (int i = 0; i < 100; i++) new GameObject(_runtime, $"seq{i}").AddComponent<Sequencer>();
        for (int i = 0; i < 120; i++) _runtime.Step(1.0 / 60);
    }

    [Benchmark]
    public void Step() => _runtime.Step(1.0 / 60);
}
