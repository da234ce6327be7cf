using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;

namespace Game.Scenes.Environment;

/// <summary>
/// A small fixed pool of specks that drift through the air, placed afresh every frame from the game clock (so a
/// replay sees the same air): dust turning slowly under the lamps nearest the player, smoke puffs that rise, grow
/// and drift off the stacks, sand streaks blowing past round the player. Only at the high graphics quality; the
/// specks are plain opaque parts, so the renderer sends them with the other moving parts in its batch.
/// </summary>
public sealed class AmbientDrift : Behaviour
{
    public const int DustPerLamp = 10, DustLamps = 6, PuffsPerStack = 14, SandGrains = 90;

    private const float PuffLife = 7f, SandBox = 24f;
    private static readonly Color DustColor = new(255, 236, 196), SmokeColor = new(138, 136, 132), SandColor = new(222, 200, 156);

    private Transform[] _specks = [];
    private GameObject? _holder;
    private readonly int[] _nearest = new int[DustLamps];
    private float _nextChoice;

    public AmbientKind Kind { get; set; }
    public Vector3[] Sources { get; set; } = [];
    public GameObject? Environment { get; set; }
    public Transform? Eye { get; set; }
    public Vector3 Wind { get; set; } = Vector3.UnitX;

    /// <summary>The specks made for this place (none below the high quality).</summary>
    public int Count => _specks.Length;

    protected override void OnCreate()
    {
        if (Runtime.Services.Screen.Quality != GraphicsQuality.High) return;
        int count = Kind switch
        {
            AmbientKind.Dust => Math.Min(DustLamps, Sources.Length) * DustPerLamp,
            AmbientKind.Smoke => Sources.Length * PuffsPerStack,
            _ => SandGrains,
        };
        if (count == 0) return;
        _holder = Primitives.Group("specks", Transform, Vector3.Zero, Quaternion.Identity);
        _specks = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var (mesh, color, unlit) = Kind switch
            {
                AmbientKind.Dust => (PrimitiveMesh.Cube, DustColor, true),
                AmbientKind.Smoke => (PrimitiveMesh.Sphere, Palette.Shade(SmokeColor, 0.9f + Hash(i, 3) * 0.2f), false),
                _ => (PrimitiveMesh.Cube, Palette.Shade(SandColor, 0.92f + Hash(i, 3) * 0.14f), false),
            };
            _specks[i] = Primitives.Part("speck", _holder.Transform, mesh, Vector3.Zero, Vector3.One, color, unlit: unlit).Transform;
        }
        // Streaks lie along the wind.
        if (Kind == AmbientKind.Sand)
            foreach (var s in _specks) s.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-Wind.Z, Wind.X));
        Array.Fill(_nearest, -1);
    }

    protected override void OnLateFrame()
    {
        if (_holder == null) return;
        bool shown = Environment == null || Environment.ActiveInHierarchy;
        if (_holder.ActiveSelf != shown) _holder.SetActive(shown);
        if (!shown) return;
        float t = (float)Runtime.Clock.Time;
        switch (Kind)
        {
            case AmbientKind.Dust: Dust(t); break;
            case AmbientKind.Smoke: Smoke(t); break;
            default: Sand(t); break;
        }
    }

    private void Dust(float t)
    {
        if (t >= _nextChoice || _nearest[0] < 0)
        {
            _nextChoice = t + 0.5f;
            ChooseNearestLamps();
        }
        for (int i = 0; i < _specks.Length; i++)
        {
            int lamp = _nearest[i / DustPerLamp];
            var s = _specks[i];
            if (lamp < 0) { s.LocalScale = Vector3.Zero; continue; }
            var top = Sources[lamp];
            float h = Hash(i, 1), a = Hash(i, 2) * MathF.Tau + t * (0.12f + 0.1f * h);
            float r = 0.25f + 0.9f * Hash(i, 4);
            // Falling slowly through the light's height, round and round.
            float fall = (Hash(i, 5) + t * 0.03f) % 1f;
            float y = top.Y - 0.2f - fall * (top.Y - 0.4f);
            s.LocalPosition = new Vector3(top.X + MathF.Cos(a) * r, y + MathF.Sin(t * 0.8f + h * 9f) * 0.08f, top.Z + MathF.Sin(a) * r);
            s.LocalScale = new Vector3(0.022f + 0.012f * h);
        }
    }

    private void ChooseNearestLamps()
    {
        var eye = Eye?.Position ?? Vector3.Zero;
        int chosen = Math.Min(DustLamps, Sources.Length);
        for (int k = 0; k < chosen; k++)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int j = 0; j < Sources.Length; j++)
            {
                if (Array.IndexOf(_nearest, j, 0, k) >= 0) continue;
                float d = Vector3.DistanceSquared(Sources[j], eye);
                if (d < bestDistance) (best, bestDistance) = (j, d);
            }
            _nearest[k] = best;
        }
    }

    private void Smoke(float t)
    {
        for (int i = 0; i < _specks.Length; i++)
        {
            var top = Sources[i / PuffsPerStack];
            float age = (t + (i % PuffsPerStack) * PuffLife / PuffsPerStack + Hash(i / PuffsPerStack, 6) * PuffLife) % PuffLife;
            float k = age / PuffLife;
            var drift = Wind * (age * 0.7f + age * age * 0.08f);
            float wobble = MathF.Sin(age * 1.3f + Hash(i, 7) * 6f) * 0.3f;
            _specks[i].LocalPosition = top + drift + new Vector3(wobble, age * 1.2f, wobble * 0.6f);
            // Grows as it rises, then thins away to nothing.
            float size = (0.7f + age * 0.45f) * (1f - k * k * k * k);
            _specks[i].LocalScale = new Vector3(size, size * 0.8f, size);
        }
    }

    private void Sand(float t)
    {
        var eye = Eye?.Position ?? Vector3.Zero;
        for (int i = 0; i < _specks.Length; i++)
        {
            float speed = 2.5f + 2f * Hash(i, 8);
            // Each grain keeps its place in a box that travels with the player, blown through it and round again.
            float x = Wrap(Hash(i, 1) * SandBox + Wind.X * t * speed - eye.X) + eye.X;
            float z = Wrap(Hash(i, 2) * SandBox + Wind.Z * t * speed - eye.Z) + eye.Z;
            float y = 0.05f + 0.7f * Hash(i, 4) * Hash(i, 5) + MathF.Abs(MathF.Sin(t * 2f + Hash(i, 9) * 9f)) * 0.12f;
            _specks[i].LocalPosition = new Vector3(x, y, z);
            _specks[i].LocalScale = new Vector3(0.14f + 0.1f * Hash(i, 3), 0.012f, 0.012f);
        }
    }

    private static float Wrap(float v) => ((v % SandBox) + SandBox) % SandBox - SandBox / 2;

    /// <summary>A number in [0, 1) from a speck's index and a salt: each speck keeps its own character.</summary>
    private static float Hash(int i, int salt)
    {
        unchecked
        {
            uint h = (uint)i * 2654435761u ^ (uint)salt * 40503u;
            h = (h ^ (h >> 15)) * 2246822519u;
            h ^= h >> 13;
            return (h & 0xffff) / 65536f;
        }
    }
}
