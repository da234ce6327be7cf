/*
 * Times three ray queries against one scene: the nearest hit, the nearest hit on a single layer,
 * and the full list of hits. Setup scatters the colliders in a Harness runtime, keeps that
 * runtime's PhysicsWorld and steps once before measuring. The queries share one origin, direction
 * and range, so their figures can be compared.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Bench;

/// <summary>One ray through a level-sized field of 500 mixed colliders; the cost of an aim ray or a shot.</summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int ColliderCount = 500;

    private Harness _harness = null!;
    private PhysicsWorld _physics = null!;
    /// <summary>
    /// Passed to RaycastAll on each call, so the benchmark itself creates no list per ray.
    /// </summary>
    private readonly List<RaycastHit> _hits = new();
    private readonly Vector3 _origin = new(0, 1.6f, 60);
    private readonly Vector3 _direction = Vector3.Normalize(new Vector3(0.05f, -0.01f, -1));

    [GlobalSetup]
    public void Setup()
    {
        _harness = new Harness();
        _physics = _harness.Runtime.Physics;
        // The fixed seed gives the same field on each run. Values are drawn in sequence, so
        // adding, removing or reordering a draw changes the colliders after it and makes new
        // figures incomparable with old ones.
        var random = new Random(42);
        for (int i = 0; i < ColliderCount; i++)
        {
            // Every fourth object, 125 of the 500, goes on layer 13, the one the mask 1 << 13
            // selects.
            var obj = new GameObject($"solid {i}") { Layer = i % 4 == 0 ? 13 : 0 };
            obj.Transform.Position = new Vector3(random.NextSingle() * 100 - 50, random.NextSingle() * 4, random.NextSingle() * 100 - 50);
            obj.Transform.Rotation = MathUtil.Euler(random.NextSingle() * 360, random.NextSingle() * 360);
            switch (i % 3)
            {
                case 0: obj.AddComponent(new BoxCollider { Size = new Vector3(0.5f + random.NextSingle() * 2) }); break;
                case 1: obj.AddComponent(new SphereCollider { Radius = 0.3f + random.NextSingle() }); break;
                default: obj.AddComponent(new CapsuleCollider { Radius = 0.3f + random.NextSingle() * 0.4f, Height = 2f }); break;
            }
        }
        _harness.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Baseline = true)]
    public float Nearest() => _physics.Raycast(_origin, _direction, out var hit, 200f) ? hit.Distance : -1f;

    [Benchmark]
    public float NearestOnEnemyLayer() => _physics.Raycast(_origin, _direction, out var hit, 200f, 1 << 13) ? hit.Distance : -1f;

    [Benchmark]
    public int All() => _physics.RaycastAll(_origin, _direction, _hits, 200f);
}
