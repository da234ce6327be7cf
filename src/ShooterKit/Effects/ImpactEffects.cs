using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace ShooterKit.Effects;

/// <summary>
/// Marks where shots land: a small pool of puffs, reused oldest first, so shooting allocates nothing.
/// Put it on an object at the world origin; the puffs are its children.
/// </summary>
public sealed class ImpactEffects : Behaviour
{
    private GameObject[] _puffs = [];
    private MeshRenderer[] _renderers = [];
    private double[] _until = [];
    private int _next;

    public int PoolSize { get; set; } = 32;

    /// <summary>Seconds of game time a puff stays.</summary>
    public float Lifetime { get; set; } = 0.35f;

    public float Size { get; set; } = 0.07f;
    public Color HardColor { get; set; } = new(205, 195, 170);
    public Color FleshColor { get; set; } = new(150, 15, 15);

    protected override void OnCreate()
    {
        _puffs = new GameObject[PoolSize];
        _renderers = new MeshRenderer[PoolSize];
        _until = new double[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var puff = new GameObject(Runtime, "Impact", Transform) { Layer = KitLayers.Pickup };
            puff.Transform.LocalScale = new Vector3(Size);
            _renderers[i] = puff.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, Unlit = true });
            puff.SetActive(false);
            _puffs[i] = puff;
        }
    }

    public void Spawn(Vector3 point, Vector3 normal, bool flesh)
    {
        if (_puffs.Length == 0) return;
        int i = _next;
        _next = (_next + 1) % _puffs.Length;
        var puff = _puffs[i];
        puff.Transform.Position = point + normal * (Size * 0.3f);
        _renderers[i].Color = flesh ? FleshColor : HardColor;
        _until[i] = Runtime.Clock.Time + Lifetime;
        puff.SetActive(true);
    }

    /// <summary>Puffs showing now (for tests and the benchmark).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var p in _puffs) if (p.ActiveSelf) n++;
            return n;
        }
    }

    protected override void OnFrame()
    {
        double now = Runtime.Clock.Time;
        for (int i = 0; i < _puffs.Length; i++)
        {
            if (!_puffs[i].ActiveSelf) continue;
            if (now >= _until[i]) _puffs[i].SetActive(false);
            else _puffs[i].Transform.LocalScale = new Vector3(Size * (1f + 0.8f * (1f - (float)((_until[i] - now) / Lifetime))));
        }
    }
}
